using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.LoopCards.Buildings;

/// <summary>
/// One template per building name: the building's contact volume, a footprint on the "Buildings" layer, its <see cref="Loop_Building"/>,
/// a model that grows to half its template scale (so the parts are authored at twice their standing size), sparkles
/// and the burst shown at each activation.
/// </summary>
public static class BuildingTemplates
{
    public const string ActivationEffect = "BuildingActivationEffect";
    /// <summary>
    /// The building's contact volume reaches across to the middle of the road (points stand 2.5 from it), so the
    /// hero walks through it on every pass.
    /// </summary>
    public const float ReachRadius = 2.3f;
    /// <summary>The ground a building stands on; nothing new is offered this close to it.</summary>
    public static readonly Vector3 FootprintSize = new(1.4f, 1.4f, 1.4f);

    public static void RegisterAll(World world)
    {
        var burst = world.Templates.Register(ActivationEffect, BuildActivationEffect);
        foreach (var (name, model) in BuildingModels.ByName)
            world.Templates.Register(name, w => BuildBuilding(w, name, model, burst));
    }

    private static SceneObject BuildBuilding(World world, string name, Action<Transform> model, Template burst)
    {
        var root = world.CreateObject(name);
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = ReachRadius;
            c.Center = new Vector3(0, 0.4f, 0);
            c.IsTrigger = true;
        });
        var footprint = world.CreateObject("Footprint", root.Transform);
        footprint.Layer = Layers.Buildings;
        footprint.AddComponent<BoxCollider>(c =>
        {
            c.Size = FootprintSize;
            c.Center = new Vector3(0, FootprintSize.Y / 2, 0);
            c.IsTrigger = true;
        });

        var grower = world.CreateObject("Model", root.Transform);
        grower.Transform.LocalScale = new Vector3(Loop_Building.GrownScale);
        var body = world.CreateObject("Body", grower.Transform);
        body.Transform.LocalScale = new Vector3(1 / Loop_Building.GrownScale);
        model(body.Transform);

        var sparkles = world.CreateObject("Sparkles", root.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        var particles = sparkles.AddComponent<ParticleEmitter>(p =>
        {
            p.PlayOnStart = false;
            p.Looping = false;
            p.Duration = 0.3f;
            p.Burst = 18;
            p.LifetimeMin = 0.5f; p.LifetimeMax = 0.9f;
            p.SpeedMin = 0.8f; p.SpeedMax = 1.8f;
            p.ConeAngle = 50;
            p.StartSize = 0.12f; p.EndSizeFactor = 0.2f;
            p.StartColor = Palette.Gold; p.EndColor = Palette.White.WithAlpha(0);
            p.Gravity = new Vector3(0, -1.5f, 0);
            p.Additive = true;
        });

        var back = world.CreateObject("Back", root.Transform);
        back.Transform.LocalPosition = new Vector3(0, 0.3f, -0.8f);

        root.AddComponent<Loop_Building>(b =>
        {
            b.buildingModel = grower;
            b.effectParticles = particles;
            b.activationEffect = burst;
            b.back = back.Transform;
        });
        return root;
    }

    /// <summary>A ring of rising light; the run keeps it and replays it for the next building that fires.</summary>
    private static SceneObject BuildActivationEffect(World world)
    {
        var o = world.CreateObject(ActivationEffect);
        o.AddComponent<ParticleEmitter>(p =>
        {
            p.Looping = false;
            p.Duration = 0.2f;
            p.Burst = 24;
            p.Shape = EmitterShape.Sphere;
            p.LifetimeMin = 0.4f; p.LifetimeMax = 0.8f;
            p.SpeedMin = 0.6f; p.SpeedMax = 1.4f;
            p.StartSize = 0.16f; p.EndSizeFactor = 0.1f;
            p.StartColor = Palette.HealGreen; p.EndColor = Palette.Gold.WithAlpha(0);
            p.Gravity = new Vector3(0, 1.2f, 0);
            p.Additive = true;
        });
        return o;
    }
}
