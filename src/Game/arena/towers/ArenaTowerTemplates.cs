/*
 * Registers one template per card and side, and builds the object tree each stands for. The root
 * carries the collider and the Tower; under it hang the model, a turret node with the TowerTroopAI
 * and the shoot point, the flat figure with its weapon, and the health bar. Build wires these
 * together by reference, so the parts must exist before the components that point at them. The
 * shooter is left disabled here and Tower.ActivateTower turns it on. RegisterAll registers the
 * effects before the towers, since Build looks up the rubble template.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Towers;

/// <summary>
/// The tower templates, one per tower card and side (the opponent's end in <see cref="TroopTemplates.EnemySuffix"/>).
/// A tower's origin stands half a unit above the ground once risen; its shooter is a small figure on top.
/// </summary>
public static class ArenaTowerTemplates
{
    /// <summary>
    /// Build lowers the model by this much and takes it off the shooter's height, so both agree
    /// with a root that stands above the ground.
    /// </summary>
    public const float BaseDrop = 0.5f;

    /// <summary>
    /// FireRate is the seconds between two shots, not shots per second, so a larger value is a
    /// slower tower. Delay is the wait between choosing a target and letting the shot go.
    /// </summary>
    public sealed record Tuning(string CardId, Func<World, Transform, bool, float> Model, TowerTroopAI.ProjectileType Projectile,
        float Range, float FireRate, float Delay, TroopKind Shooter);

    public static readonly Tuning[] All =
    [
        new("TowerArcher", ArenaTowerModels.Archer, TowerTroopAI.ProjectileType.Arrow, 6.5f, 1.0f, 0.3f, TroopKind.Archer),
        new("TowerBomb", ArenaTowerModels.Bomb, TowerTroopAI.ProjectileType.Bomb, 5.5f, 2.2f, 0.4f, TroopKind.Suicide),
        new("TowerEagle", ArenaTowerModels.Eagle, TowerTroopAI.ProjectileType.Eagle, 8f, 2.4f, 0.3f, TroopKind.Archer),
        new("TowerPoison", ArenaTowerModels.Poison, TowerTroopAI.ProjectileType.Poison, 5.5f, 2.6f, 0.4f, TroopKind.Suicide),
        new("TowerRock", ArenaTowerModels.Rock, TowerTroopAI.ProjectileType.RockTower, 6.5f, 2.0f, 0.5f, TroopKind.Giant),
    ];

    public static string NameFor(string cardId, bool enemy) => TroopTemplates.NameFor(cardId, enemy);

    public static void RegisterAll(World world)
    {
        ArenaEffects.RegisterAll(world);
        foreach (var t in All)
        {
            world.Templates.Register(NameFor(t.CardId, false), w => Build(w, t, enemy: false));
            world.Templates.Register(NameFor(t.CardId, true), w => Build(w, t, enemy: true));
        }
    }

    public static SceneObject Build(World w, Tuning t, bool enemy)
    {
        var root = w.CreateObject(NameFor(t.CardId, enemy));
        root.AddComponent<SphereCollider>(c =>
        {
            // With the root at 0.5 the sphere reaches from the ground to 1.6 (0.5 + 0.3, give or
            // take 0.8). Tower hands this collider to ArenaTargets, so it is the shape attackers
            // find.
            c.Radius = 0.8f;
            c.Center = new Vector3(0, 0.3f, 0);
            c.IsTrigger = false;
        });
        var model = w.CreateObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0, -BaseDrop, 0);
        // From the root rather than the ground: the archer's 1.62 becomes 1.12.
        var top = t.Model(w, model.Transform, enemy) - BaseDrop;

        // The figure on top turns to its target's side; the turret node turns to face the target itself.
        var turret = w.CreateObject("Shooter", root.Transform);
        turret.Transform.LocalPosition = new Vector3(0, top, 0);
        // The figure is a sibling of the turret, not its child: the turret's yaw would turn the
        // flat sprite edge-on, whereas the figure is mirrored through its X scale.
        var unit = w.CreateObject("Unit", root.Transform);
        unit.Transform.LocalPosition = new Vector3(0, top, 0);
        var figureHeight = t.Shooter == TroopKind.Giant ? 1.05f : 0.85f;
        unit.Transform.LocalScale = new Vector3(figureHeight);
        unit.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = TroopArt.Body(t.Shooter, enemy);
            s.FlipX = true;
            s.SortOrder = 2;
        });
        var weaponSprite = TroopArt.Weapon(t.Shooter, enemy);
        var grip = TroopArt.Grip(t.Shooter);
        var weapon = w.CreateObject("Weapon", unit.Transform);
        // Turns the grip from picture units, with Y running down, into the figure's unit square
        // with its foot at 0. X is mirrored because the sprites are flipped: a grip a quarter of
        // the way across lands at +0.25. The small Z offset keeps the weapon off the body's plane.
        weapon.Transform.LocalPosition = new Vector3((TroopArt.Box / 2 - grip.X) / TroopArt.Box, (TroopArt.Box - grip.Y) / TroopArt.Box, -0.01f);
        // Keeps the weapon in proportion to the body, whose picture is one Box high.
        weapon.Transform.LocalScale = new Vector3(weaponSprite.Size.Y / TroopArt.Box);
        weapon.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = weaponSprite;
            s.FlipX = true;
            s.SortOrder = 3;
        });
        var shoot = w.CreateObject("ShootPoint", turret.Transform);
        shoot.Transform.LocalPosition = new Vector3(0, figureHeight * 0.6f, 0);

        // The bar floats 0.35 above the figure's head, but at least 2.9 above the ground. The
        // archer's 1.12 + 0.85 + 0.35 = 2.32 is raised to 2.4, while the eagle's 2.8 stands.
        var bar = ArenaHealthBar.Create(w, root.Transform, new Vector3(0, MathF.Max(top + figureHeight + 0.35f, 2.9f - BaseDrop), 0), 1.2f);
        var shooter = turret.AddComponent<TowerTroopAI>(s =>
        {
            s.projectileType = t.Projectile;
            s.shootPoint = shoot.Transform;
            s.attackRange = t.Range;
            s.fireRate = t.FireRate;
            s.delayedShoot = t.Delay;
            s.unit = unit.Transform;
            s.weaponUnit = weapon.Transform;
            s.Enabled = false;
        });
        root.AddComponent<Tower>(tower =>
        {
            tower.ID = t.CardId;
            tower.healthBar = bar;
            tower.troopAI = shooter;
            tower.destructionEffect = w.Templates.Get(ArenaEffects.Rubble);
        });
        // Comes last, when the whole tree is built. Tower reads the layer to find its card's
        // level, and TowerTroopAI to find its castle and its opponents.
        ArenaSide.SetLayer(root, enemy ? ArenaSide.EnemyLayer : ArenaSide.AllyLayer);
        return root;
    }
}
