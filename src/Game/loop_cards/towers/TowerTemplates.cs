/*
 * Registers the seven tower templates and assembles them from shared parts. RegisterAll registers
 * the projectile templates first, then pairs each tower name with a cooldown, an optional
 * projectile and a model builder from TowerModels. When a template is built, Tower makes the root,
 * the half-scale model with its plinth and weapon, the shoot point, the attack burst, the cooldown
 * dial and perhaps a beam line. It adds Loop_Tower last, because that component is handed
 * references to all of these.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.LoopCards.Towers;

/// <summary>
/// The seven tower templates, one per tower name, with the projectiles and strike visuals they use. Every tower is a
/// stone plinth with its own body and weapon on top; the model is built at twice its size and stands at half scale,
/// the size the construction show grows it to.
/// </summary>
public static class TowerTemplates
{
    /// <summary>
    /// Applies to the model node only, not to the tower's root. Weapon and shoot point hang below
    /// that node and shrink with it, while the dial, the attack burst and the beam line sit on the
    /// root and keep their offsets in full size.
    /// </summary>
    public const float ModelScale = 0.5f;

    public static void RegisterAll(World world)
    {
        // Must stay first: Tower looks up projectile and strike templates by name.
        ProjectileTemplates.RegisterAll(world);
        var t = world.Templates;
        t.Register(LoopTemplateNames.ArcherTower, w => Tower(w, LoopTemplateNames.ArcherTower, 1.2f, ProjectileTemplates.Arrow, TowerModels.Archer));
        t.Register(LoopTemplateNames.CannonTower, w => Tower(w, LoopTemplateNames.CannonTower, 2f, ProjectileTemplates.Cannonball, TowerModels.Cannon));
        t.Register(LoopTemplateNames.BoomerangTower, w => Tower(w, LoopTemplateNames.BoomerangTower, 1.8f, ProjectileTemplates.Boomerang, TowerModels.Boomerang));
        t.Register(LoopTemplateNames.BeamTower, w => Tower(w, LoopTemplateNames.BeamTower, 1f, ProjectileTemplates.BeamBolt, TowerModels.Beam, withBeam: true));
        // Quake and thunder towers pass null, so their Loop_Tower gets no arrow template here.
        t.Register(LoopTemplateNames.QuakeTower, w => Tower(w, LoopTemplateNames.QuakeTower, 3f, null, TowerModels.Quake));
        t.Register(LoopTemplateNames.ThunderTower, w => Tower(w, LoopTemplateNames.ThunderTower, 2.5f, null, TowerModels.Thunder));
        t.Register(LoopTemplateNames.HawkTower, w => Tower(w, LoopTemplateNames.HawkTower, 2.2f, ProjectileTemplates.Hawk, TowerModels.Hawk));
    }

    /// <summary>What a model builder hands back: the part that recoils and where shots leave it (model units).</summary>
    internal readonly record struct Weapon(SceneObject Model, Vector3 Muzzle);

    private static SceneObject Tower(World world, string name, float cooldown, string? projectile,
        Func<World, Transform, Weapon> buildModel, bool withBeam = false)
    {
        var root = world.CreateObject(name);
        root.Layer = Layers.Buildings;
        var model = world.CreateObject("TowerModel", root.Transform);
        model.Transform.LocalScale = new Vector3(ModelScale);
        Plinth(world, model.Transform);
        // The builder must return a node inside this model. For the archer, the bow at y 2.55 with
        // its muzzle 0.5 forward ends up 1.275 high and 0.25 forward at half scale.
        var weapon = buildModel(world, model.Transform);

        // A child of the weapon, not of the root, so the point where shots leave follows the
        // weapon as it recoils or turns. The muzzle is already in the weapon's coordinates and
        // needs no conversion.
        var shoot = world.CreateObject("ShootPoint", weapon.Model.Transform);
        shoot.Transform.LocalPosition = weapon.Muzzle;

        var effect = world.CreateObject("AttackEffect", root.Transform);
        effect.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var burst = effect.AddComponent<ParticleEmitter>(p =>
        {
            // Does not play by itself when the tower appears; it waits until it is started through
            // tower.attackEffect and then emits 12 particles once.
            p.PlayOnStart = false; p.Looping = false; p.Rate = 0; p.Burst = 12; p.Duration = 0.1f;
            p.LifetimeMin = 0.25f; p.LifetimeMax = 0.5f; p.SpeedMin = 1f; p.SpeedMax = 2.2f; p.ConeAngle = 70;
            p.StartSize = 0.14f; p.EndSizeFactor = 0.2f; p.Additive = true;
            p.StartColor = Palette.FireCore; p.EndColor = Palette.White.WithAlpha(0);
        });

        var shadow = CooldownDial(world, root.Transform);
        // Stays null for towers registered without withBeam, so code that uses beamLineRenderer
        // must allow for that.
        LineRenderer? beam = null;
        if (withBeam)
        {
            var line = world.CreateObject("BeamLine", root.Transform);
            beam = line.AddComponent<LineRenderer>(l => { l.Color = new Color(0.55f, 0.85f, 1f, 0.8f); l.Width = 0.08f; });
        }

        var templates = world.Templates;
        root.AddComponent<Loop_Tower>(tower =>
        {
            tower.attackCooldown = cooldown;
            tower.towerModel = model;
            tower.weaponModel = weapon.Model;
            tower.shootPoint = shoot.Transform;
            tower.attackEffect = burst;
            tower.shadow = shadow;
            tower.beamLineRenderer = beam;
            if (projectile != null) tower.arrowTemplate = templates.Get(projectile);
            // Handed to all seven towers, not just the thunder tower. With TryGet, a missing
            // strike template leaves the field as it was.
            if (templates.TryGet(ProjectileTemplates.ThunderStrike, out var strike)) tower.thunderEffectTemplate = strike;
        });
        return root;
    }

    /// <summary>
    /// The drum spans y 0 to 0.24 and the cap 0.23 to 0.31; the small overlap hides the seam.
    /// Raising the cap would swallow more of the bodies, which start at about 0.25.
    /// </summary>
    private static void Plinth(World world, Transform model)
    {
        LowPoly.Solid(world, model, "Plinth", PrimitiveShape.Cylinder, new Vector3(0, 0.12f, 0), new Vector3(1.9f, 0.24f, 1.9f), Palette.Stone);
        LowPoly.Solid(world, model, "PlinthTop", PrimitiveShape.Cylinder, new Vector3(0, 0.27f, 0), new Vector3(1.6f, 0.08f, 1.6f), Palette.Iron);
    }

    /// <summary>A small dial beside the tower that fills as the next attack nears.</summary>
    private static UiImage CooldownDial(World world, Transform root)
    {
        var anchor = world.CreateObject("CooldownDial", root);
        anchor.Transform.LocalPosition = new Vector3(0.55f, 0.15f, -0.55f);
        anchor.Layer = Layers.UI;
        // The corner radii below depend on this size: 15 is half of 30, which makes the back a
        // circle, and an inset of 4 on each side leaves 22 for the fill, hence its radius of 11.
        // Resize all of them together.
        anchor.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(30, 30));
        anchor.AddComponent<Canvas>(c => { c.Mode = CanvasMode.World; c.SortOrder = -20; });
        UiKit.Fill(anchor, "Back").AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark.WithAlpha(0.7f);
            i.CornerRadius = 15;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 2;
            i.RaycastTarget = false;
        });
        // This image is returned and becomes tower.shadow. It starts empty and is added after the
        // back, so that it lies over it and leaves a dark rim showing.
        return UiKit.Fill(anchor, "Fill", 4).AddComponent<UiImage>(i =>
        {
            i.Color = Palette.FireCore;
            i.CornerRadius = 11;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.FillAmount = 0;
            i.RaycastTarget = false;
        });
    }
}
