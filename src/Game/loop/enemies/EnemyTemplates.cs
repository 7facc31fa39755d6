/*
 * Maps each world to its enemy and boss template names, and teaches a world's template registry
 * how to build each of them. The names tie it together: a name picks the art rig, registers the
 * template and names the object built from it. RegisterAll has to run before anything looks these
 * templates up. Each enemy then goes through Kind, which has EnemyRigBuilder assemble the figure
 * and tints its sprites, so two kinds can share one rig and differ in colour and shadow.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// The enemy templates of the run. The graveyard (world 1) and the forest (worlds 2 and up) each have their own list,
/// basic enemy first, and their own boss. <see cref="RegisterAll"/> registers every one, and the death burst they use.
/// </summary>
public static class EnemyTemplates
{
    public const string DeathEffect = "EnemyDeathEffect";
    /// <summary>How long the death puff's last particle lives.</summary>
    public const float DeathEffectSeconds = 1.5f;

    public const string Skeleton = "Enemy_Skeleton";
    public const string GraveBat = "Enemy_GraveBat";
    public const string GhostSlime = "Enemy_GhostSlime";
    public const string Slime = "Enemy_Slime";
    public const string Goblin = "Enemy_Goblin";
    public const string ForestBat = "Enemy_ForestBat";
    public const string GraveyardBoss = "Boss_GraveOgre";
    public const string ForestBoss = "Boss_ForestOgre";

    /// <summary>
    /// The basic enemy must stay at index 0, because EnemyWaveRules.ChooseKind returns 0 for it and
    /// higher indexes for advanced kinds.
    /// </summary>
    public static IReadOnlyList<string> GraveyardEnemies { get; } = [Skeleton, GraveBat, GhostSlime];
    public static IReadOnlyList<string> ForestEnemies { get; } = [Slime, Goblin, ForestBat];

    /// <summary>
    /// World numbers of zero or below also get the graveyard list.
    /// </summary>
    public static IReadOnlyList<string> EnemiesOfWorld(int worldNumber) => worldNumber <= 1 ? GraveyardEnemies : ForestEnemies;

    public static string BossOfWorld(int worldNumber) => worldNumber <= 1 ? GraveyardBoss : ForestBoss;

    private static readonly Color GhostTint = new(0.75f, 0.7f, 1f, 0.85f);
    private static readonly Color DuskTint = new(0.8f, 0.8f, 0.95f, 1f);
    private static readonly Color MossTint = new(0.85f, 1f, 0.8f, 1f);
    private static readonly Color BarkTint = new(1f, 0.85f, 0.7f, 1f);

    /// <summary>
    /// Each registered enemy needs an entry: Kind indexes this table directly and throws for a
    /// missing name, while FigureHeight falls back to the board scale.
    /// </summary>
    private static readonly Dictionary<string, CharacterRig> Rigs = new()
    {
        [Skeleton] = SkeletonArt.Rig, [GraveBat] = BatArt.Rig, [GhostSlime] = SlimeArt.Rig,
        [Slime] = SlimeArt.Rig, [Goblin] = GoblinArt.Rig, [ForestBat] = BatArt.Rig,
        [GraveyardBoss] = OgreBossArt.Rig, [ForestBoss] = OgreBossArt.Rig,
    };

    /// <summary>How tall a kind's figure stands on the board, in world units, before a boss's enlargement.</summary>
    public static float FigureHeight(string template) =>
        Rigs.TryGetValue(template, out var rig) ? rig.WorldHeight * EnemyRigBuilder.BoardScale : EnemyRigBuilder.BoardScale;

    public static void RegisterAll(World world)
    {
        var t = world.Templates;
        // The rig builder looks this name up while it builds an enemy and leaves the enemy's death
        // effect null if it is absent, so the puff is registered ahead of the enemies.
        t.Register(DeathEffect, BuildDeathEffect);
        // The last two numbers are shadow width and body radius. Only the shadow is enlarged by
        // BoardScale, here 0.7 × 1.6 = 1.12; the radius is used as given.
        t.Register(Skeleton, w => Kind(w, Skeleton, Color.White, 0.7f, 0.35f));
        t.Register(GraveBat, w => Kind(w, GraveBat, DuskTint, 0.55f, 0.35f));
        t.Register(GhostSlime, w => Kind(w, GhostSlime, GhostTint, 0.75f, 0.35f));
        t.Register(Slime, w => Kind(w, Slime, Color.White, 0.75f, 0.35f));
        t.Register(Goblin, w => Kind(w, Goblin, Color.White, 0.6f, 0.35f));
        t.Register(ForestBat, w => Kind(w, ForestBat, BarkTint, 0.55f, 0.35f));
        t.Register(GraveyardBoss, w => Kind(w, GraveyardBoss, MossTint, 1.3f, 0.5f));
        t.Register(ForestBoss, w => Kind(w, ForestBoss, Color.White, 1.3f, 0.5f));
    }

    private static SceneObject Kind(World world, string name, Color tint, float shadowWidth, float radius)
    {
        var enemy = EnemyRigBuilder.Build(world, name, Rigs[name], shadowWidth, radius);
        // Only the shadow renderer has a positive ShadowSize, so this check tints the figure's
        // parts and leaves the shadow's colour alone.
        if (tint != Color.White)
            foreach (var sprite in enemy.GetComponentsInChildren<SpriteRenderer>())
                if (sprite.ShadowSize <= 0) sprite.Color = tint;
        return enemy;
    }

    /// <summary>A puff of dark dust and sparks that falls back to the ground; the run keeps it and replays it for the next death.</summary>
    private static SceneObject BuildDeathEffect(World world)
    {
        var o = world.CreateObject(DeathEffect);
        var burst = world.CreateObject("Burst", o.Transform);
        burst.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        burst.AddComponent<ParticleEmitter>(p =>
        {
            // A particle born at the end of the 0.1 s duration with the longest life of 1 s is
            // gone by 1.1 s, within DeathEffectSeconds. Keep it so when tuning, as EffectPool
            // clears the emitters on replay.
            p.Burst = 36; p.Rate = 0; p.Looping = false; p.Duration = 0.1f;
            p.LifetimeMin = 0.5f; p.LifetimeMax = 1f; p.SpeedMin = 1f; p.SpeedMax = 2.4f; p.ConeAngle = 80;
            p.Gravity = new Vector3(0, -2.5f, 0); p.StartSize = 0.34f; p.EndSizeFactor = 0.4f;
            p.StartColor = new Color(0.86f, 0.8f, 0.96f, 1f); p.EndColor = new Color(0.5f, 0.45f, 0.6f, 0f);
        });
        var sparks = world.CreateObject("Sparks", o.Transform);
        sparks.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        sparks.AddComponent<ParticleEmitter>(p =>
        {
            p.Burst = 14; p.Rate = 0; p.Looping = false; p.Duration = 0.1f;
            p.LifetimeMin = 0.3f; p.LifetimeMax = 0.6f; p.SpeedMin = 2f; p.SpeedMax = 3.5f; p.ConeAngle = 60;
            p.StartSize = 0.2f; p.EndSizeFactor = 0.2f; p.Additive = true;
            p.StartColor = Palette.Fire; p.EndColor = Palette.FireCore.WithAlpha(0);
        });
        return o;
    }
}
