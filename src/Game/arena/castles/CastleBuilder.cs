/*
 * Assembles a castle in the world from primitive shapes under one root object and returns its
 * health component, already wired up. Both builders work in the same order: root, visible parts,
 * one box collider on the root, health bar, health component, and the side's layer last. Parts are
 * placed relative to the root, whose origin is at ground level, with the gate or door facing -Z
 * for either side. Nothing is kept between calls, and the castle is not handed to GameManager
 * here.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Art;
using Lapwarden.Game.Arena.Towers;
using static Lapwarden.Game.Art.LowPoly;
using Shape = Lapwarden.Engine.Rendering.PrimitiveShape;

namespace Lapwarden.Game.Arena.Castles;

/// <summary>
/// Builds the castles: a side's main castle is a wide walled keep with four corner towers and a tall donjon; an
/// outer castle is a single round tower on a square base. Roofs and pennants carry the side's colour and shape.
/// </summary>
public static class CastleBuilder
{
    private static readonly Color Wall = Color.FromHex("#B3B8C4");
    private static readonly Color WallShade = Color.FromHex("#8E94A3");

    public static CastleHealth Main(World world, Vector3 at, bool enemy)
    {
        var root = world.CreateObject(enemy ? "EnemyCastle" : "AllyCastle");
        root.Transform.Position = at;
        var m = root.Transform;
        Solid(world, m, "Wall", Shape.Box, new Vector3(0, 0.8f, 0), new Vector3(3.8f, 1.6f, 2.2f), Wall);
        // Seven merlons, 0.54 apart, run from x = -1.62 to 1.62. Their centre at 1.75 less half of
        // 0.3 puts them on the wall's top at 1.6.
        for (int i = 0; i < 7; i++)
            Solid(world, m, "Merlon", Shape.Box, new Vector3(-1.62f + i * 0.54f, 1.75f, -1.05f), new Vector3(0.3f, 0.3f, 0.16f), WallShade);
        Solid(world, m, "Donjon", Shape.Box, new Vector3(0, 1.7f, 0.2f), new Vector3(1.5f, 3.4f, 1.3f), Wall);
        // The donjon's front face is at 0.2 - 0.65 = -0.45, so this thin box reaches 0.03 out of
        // it and stays visible.
        Solid(world, m, "Window", Shape.Box, new Vector3(0, 2.6f, -0.46f), new Vector3(0.3f, 0.5f, 0.04f), Palette.Outline);
        Roof(world, m, new Vector3(0, 3.4f, 0.2f), 1.9f, 1.4f, enemy);
        Solid(world, m, "Gate", Shape.Box, new Vector3(0, 0.55f, -1.12f), new Vector3(0.9f, 1.1f, 0.06f), Palette.WoodDark);
        // Turned 90 degrees about X, the flat cylinder faces front; centred on the gate's top edge
        // at 1.1, its upper half rounds the gate off.
        Solid(world, m, "Arch", Shape.Cylinder, new Vector3(0, 1.1f, -1.12f), new Vector3(0.9f, 0.06f, 0.9f), Palette.WoodDark, new Vector3(90, 0, 0));
        foreach (var (x, z) in new[] { (-1.9f, -1.1f), (1.9f, -1.1f), (-1.9f, 1.1f), (1.9f, 1.1f) })
        {
            Solid(world, m, "CornerTower", Shape.Cylinder, new Vector3(x, 1.25f, z), new Vector3(1.0f, 2.5f, 1.0f), Wall);
            Roof(world, m, new Vector3(x, 2.5f, z), 1.25f, 1.0f, enemy);
        }
        foreach (var x in new[] { -0.95f, 0.95f })
            Solid(world, m, "Banner", Shape.Box, new Vector3(x, 1.0f, -1.13f), new Vector3(0.42f, 0.9f, 0.03f), ArenaTowerModels.SideColor(enemy));
        ArenaTowerModels.Pennant(world, m, new Vector3(0, 4.7f, 0.2f), 0.9f, enemy);

        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(4.2f, 3f, 2.6f);
            b.Center = new Vector3(0, 1.5f, 0);
            b.IsTrigger = false;
        });
        var bar = ArenaHealthBar.Create(world, m, new Vector3(0, 5.1f, 0), 3f);
        var castle = root.AddComponent<CastleHealth>(c =>
        {
            c.isEnemyCastle = enemy;
            c.healthBar = bar;
            c.healthBarCanvas = bar.SceneObject;
        });
        // This comes last because SetLayer reaches just the children that exist when it runs.
        // ArenaTargets files and filters structures by layer, so it must agree with isEnemyCastle.
        ArenaSide.SetLayer(root, enemy ? ArenaSide.EnemyLayer : ArenaSide.AllyLayer);
        return castle;
    }

    /// <summary>
    /// When this castle falls, nextPath becomes the active attack path if it is the enemy's,
    /// otherwise the active defend path; GameManager clamps it to 1 to 3. The spawner moves only if
    /// both it and newSpawnPos are given.
    /// </summary>
    public static AuxiliaryCastleHealth Auxiliary(World world, string name, Vector3 at, bool enemy, int nextPath,
        SceneObject? spawner, Transform? newSpawnPos)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = at;
        var m = root.Transform;
        Solid(world, m, "Base", Shape.Box, new Vector3(0, 0.35f, 0), new Vector3(1.7f, 0.7f, 1.7f), WallShade);
        Solid(world, m, "Tower", Shape.Cylinder, new Vector3(0, 1.35f, 0), new Vector3(1.15f, 2.0f, 1.15f), Wall);
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees around the tower's rim: i = 2 gives x = 0, z = 0.56.
            var a = i * MathF.Tau / 8;
            Solid(world, m, "Merlon", Shape.Box, new Vector3(MathF.Cos(a) * 0.56f, 2.45f, MathF.Sin(a) * 0.56f), new Vector3(0.22f, 0.24f, 0.22f), WallShade);
        }
        Solid(world, m, "Door", Shape.Box, new Vector3(0, 0.5f, -0.87f), new Vector3(0.45f, 0.7f, 0.05f), Palette.WoodDark);
        Solid(world, m, "Banner", Shape.Box, new Vector3(0, 1.55f, -0.58f), new Vector3(0.36f, 0.6f, 0.03f), ArenaTowerModels.SideColor(enemy));
        Roof(world, m, new Vector3(0, 2.6f, 0), 0.9f, 0.8f, enemy);
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.8f, 2.6f, 1.8f);
            b.Center = new Vector3(0, 1.3f, 0);
            b.IsTrigger = false;
        });
        var bar = ArenaHealthBar.Create(world, m, new Vector3(0, 4.0f, 0), 2f);
        var castle = root.AddComponent<AuxiliaryCastleHealth>(c =>
        {
            c.isEnemyCastle = enemy;
            c.healthBar = bar;
            c.healthBarCanvas = bar.SceneObject;
            c.nextAttackListIndex = nextPath;
            c.spawner = spawner;
            c.newSpawnPos = newSpawnPos;
            c.destructionEffect = world.Templates.Get(ArenaEffects.Rubble);
        });
        ArenaSide.SetLayer(root, enemy ? ArenaSide.EnemyLayer : ArenaSide.AllyLayer);
        return castle;
    }

    /// <summary>
    /// The height in at is where the roof starts: 3.4 over the donjon, which is centred at 1.7 and
    /// 3.4 tall.
    /// </summary>
    private static void Roof(World w, Transform m, Vector3 at, float width, float height, bool enemy) =>
        ArenaTowerModels.Roof(w, m, at, width, height, enemy);
}
