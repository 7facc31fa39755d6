/*
 * Builds the arena's troop figures from a table of tunings and registers each as two named
 * templates, one per side. RegisterAll walks the table and hands the world a factory per name;
 * each factory calls Build, which assembles the object tree and ends by wiring its pieces into a
 * TroopAI. The side changes only the name, the body and weapon sprites and the layer, so both
 * sides share the same numbers. The table is the shared state, and the names come from NameFor
 * both when registering and when building.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Arena.Troops;

/// <summary>
/// The troop templates, one per troop card and side: the player's under the name the card gives, the
/// opponent's with <see cref="EnemySuffix"/> after it. Each carries its kind's walk, reach and rhythm; hit points and damage come from the card.
/// </summary>
public static class TroopTemplates
{
    public const string EnemySuffix = "_Enemy";

    /// <summary>
    /// Rows fill this by position, and the five floats from Height to Delay sit side by side, so
    /// two swapped values still compile.
    /// </summary>
    public sealed record Tuning(string CardId, TroopKind Kind, TroopAI.AttackType Attack, float Height, float Speed,
        float Range, float Cooldown, float Delay, TowerTroopAI.ProjectileType Projectile);

    /// <summary>
    /// CardId must be unique here, since both template names derive from it alone.
    /// </summary>
    public static readonly Tuning[] All =
    [
        new("TroopArcher", TroopKind.Archer, TroopAI.AttackType.Bow, 1.4f, 1.3f, 4.5f, 1.2f, 0.35f, TowerTroopAI.ProjectileType.Arrow),
        new("TroopCatapult", TroopKind.Catapult, TroopAI.AttackType.Rock, 1.8f, 0.8f, 6.5f, 2.6f, 0.5f, TowerTroopAI.ProjectileType.RockCatapult),
        new("TroopGiant", TroopKind.Giant, TroopAI.AttackType.Melee, 2.4f, 0.7f, 0.9f, 1.6f, 0, TowerTroopAI.ProjectileType.Arrow),
        new("TroopMilitia", TroopKind.Militia, TroopAI.AttackType.Melee, 1.4f, 1.4f, 0.7f, 0.9f, 0, TowerTroopAI.ProjectileType.Arrow),
        new("TroopSuicide", TroopKind.Suicide, TroopAI.AttackType.Explosive, 1.2f, 2.2f, 0.6f, 0.5f, 0, TowerTroopAI.ProjectileType.Arrow),
    ];

    /// <summary>
    /// With the suffix this gives, for TroopGiant, Arena_TroopGiant for the player and
    /// Arena_TroopGiant_Enemy for the opponent.
    /// </summary>
    public const string Prefix = "Arena_";

    /// <summary>The template of a card for a side: the card's own template name, and the opponent's with its suffix.</summary>
    public static string NameFor(string cardId, bool enemy) => Prefix + cardId + (enemy ? EnemySuffix : "");

    public static void RegisterAll(World world)
    {
        // Effects go first because Build fetches the landing dust and explosion templates by name.
        ArenaEffects.RegisterAll(world);
        foreach (var t in All)
        {
            // The loop variable is new on each pass, so each factory keeps its own row.
            world.Templates.Register(NameFor(t.CardId, false), w => Build(w, t, enemy: false));
            world.Templates.Register(NameFor(t.CardId, true), w => Build(w, t, enemy: true));
        }
    }

    public static SceneObject Build(World w, Tuning t, bool enemy)
    {
        var root = w.CreateObject(NameFor(t.CardId, enemy));
        var h = t.Height;
        root.AddComponent<SphereCollider>(c =>
        {
            // Height counts as at least 1.4, so the 1.2 high Suicide gets the same 0.308 radius as
            // the Militia, while the Giant gets 0.528.
            c.Radius = 0.22f * MathF.Max(1.4f, h);
            c.Center = new Vector3(0, 0.4f, 0);
            c.IsTrigger = false;
        });
        // Character and ShootPoint hang under Total; shadow, health bar and blood hang under the
        // root, so moving Total leaves those three in place.
        var total = w.CreateObject("Total", root.Transform);
        var character = w.CreateObject("Character", total.Transform);
        character.Transform.LocalScale = new Vector3(h);
        var body = character.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = TroopArt.Body(t.Kind, enemy);
            s.Billboard = false;
        });
        var weaponSprite = TroopArt.Weapon(t.Kind, enemy);
        var grip = TroopArt.Grip(t.Kind);
        var weapon = w.CreateObject("Weapon", character.Transform);
        // Turns a grip in art units, y down from the top left, into fractions of the body with the
        // origin at bottom centre. A grip at three quarters across and one quarter down becomes
        // (0.25, 0.75), which Character's scale then multiplies by the height.
        weapon.Transform.LocalPosition = new Vector3((grip.X - TroopArt.Box / 2) / TroopArt.Box, (TroopArt.Box - grip.Y) / TroopArt.Box, -0.01f);
        // Keeps the weapon in proportion to the body: a sprite half as tall as the box gets 0.5,
        // on top of the inherited height scale.
        weapon.Transform.LocalScale = new Vector3(weaponSprite.Size.Y / TroopArt.Box);
        var weaponRenderer = weapon.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = weaponSprite;
            s.Billboard = false;
            s.SortOrder = 1;
        });
        var shoot = w.CreateObject("ShootPoint", total.Transform);
        // Total is unscaled, so the height is multiplied in here: 1.44 for the Giant.
        shoot.Transform.LocalPosition = new Vector3(0, h * 0.6f, 0);

        var shadow = w.CreateObject("Shadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        // The quarter turn about x lays the sprite flat.
        shadow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        shadow.Transform.LocalScale = new Vector3(0.5f * MathF.Max(1.4f, h));
        shadow.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = BarSprites.Shadow;
            s.Billboard = false;
            s.SortOrder = -5;
        });

        var bar = ArenaHealthBar.Create(w, root.Transform, new Vector3(0, h * 0.92f + 0.2f, 0), 0.8f);
        var blood = w.CreateObject("Blood", root.Transform);
        blood.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var bloodEmitter = blood.AddComponent<ParticleEmitter>(p =>
        {
            // With no start on its own and a rate of 0, the emitter gives one burst of 16 when
            // played.
            p.PlayOnStart = false; p.Burst = 16; p.Rate = 0; p.Looping = false; p.Duration = 0.05f;
            p.LifetimeMin = 0.3f; p.LifetimeMax = 0.6f; p.SpeedMin = 1; p.SpeedMax = 2.6f; p.ConeAngle = 70;
            p.Gravity = new Vector3(0, -6, 0); p.StartSize = 0.16f; p.EndSizeFactor = 0.5f;
            p.StartColor = Palette.HealthRed; p.EndColor = Palette.HealthRed.Scaled(0.6f).WithAlpha(0);
        });

        // Added after the child objects because it takes references to them.
        root.AddComponent<TroopAI>(a =>
        {
            a.cardID = t.CardId;
            a.attackType = t.Attack;
            a.speed = t.Speed;
            a.attackRange = t.Range;
            // One Range feeds both reaches, whatever the attack type.
            a.meleeAttackRange = t.Range;
            a.attackCooldown = t.Cooldown;
            a.delayedShoot = t.Delay;
            a.projectileType = t.Projectile;
            a.shootPoint = shoot.Transform;
            a.canvasCharacter = character.Transform;
            a.totalUnit = total.Transform;
            a.weaponUnit = weapon.Transform;
            a.shadowUnit = shadow.Transform;
            a.bodySprite = body;
            a.weaponSprite = weaponRenderer;
            a.healthBar = bar;
            a.healthBarContainer = bar.SceneObject;
            a.blood = bloodEmitter;
            a.landingParticles = w.Templates.Get(ArenaEffects.LandingDust);
            if (t.Attack == TroopAI.AttackType.Explosive) a.explosionEffect = w.Templates.Get(ArenaEffects.Explosion);
            a.bobbingSpeed = t.Kind == TroopKind.Giant ? 4 : t.Kind == TroopKind.Suicide ? 9 : 6;
        });
        ArenaSide.SetLayer(root, enemy ? ArenaSide.EnemyLayer : ArenaSide.AllyLayer);
        return root;
    }
}
