using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Events;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// The random event's marker on the road: a wooden sign with a big question mark, a soft glow at its foot and a
/// slow hover and spin, so the player spots it from across the board. Its body is a trigger for the hero to walk
/// into, and its <see cref="EventTrigger"/> opens the event when he does.
/// </summary>
public static class EventMarkerTemplate
{
    public const string Name = "EventMarker";
    public const float SignHeight = 1.1f;

    private static readonly Sprite Sign = new("EventSign", new Vector2(100, 140), d =>
    {
        d.Rect(new Vector2(44, 70), new Vector2(12, 70), Palette.Outline, 3);
        d.Rect(new Vector2(47, 70), new Vector2(6, 68), new Color(0.55f, 0.36f, 0.2f, 1), 2);
        d.Circle(new Vector2(50, 44), 44, Palette.Outline);
        d.Circle(new Vector2(50, 44), 38, new Color(1f, 0.82f, 0.25f, 1));
        d.Circle(new Vector2(50, 44), 30, new Color(1f, 0.92f, 0.5f, 1));
        d.Text("?", new Vector2(31, 8), 72, Palette.Outline, bold: true);
    }, new Vector2(0.5f, 1f));

    private static readonly Lapwarden.Engine.Audio.AudioClip DisappearSound = Lapwarden.Engine.Audio.Sounds.Whoosh();

    public static void Register(World world) => world.Templates.Register(Name, Build);

    private static SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        root.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.4f;
            c.Center = new Vector3(0, 0.4f, 0);
        });
        var glow = world.CreateObject("Glow", root.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        glow.Transform.LocalScale = new Vector3(0.9f, 0.02f, 0.9f);
        glow.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cylinder;
            m.Color = new Color(1f, 0.9f, 0.4f, 0.55f);
            m.Emission = new Color(1f, 0.8f, 0.3f, 1);
            m.Lit = false;
        });
        // The trigger hovers two levels below the root and spins its visual: the sign, which always faces the
        // camera, and three small lights that circle it as the visual turns.
        var holder = world.CreateObject("Marker", root.Transform);
        var hover = world.CreateObject("Event", holder.Transform);
        var visual = world.CreateObject("Visual", hover.Transform);
        var sign = world.CreateObject("Sign", visual.Transform);
        sign.Transform.LocalScale = new Vector3(SignHeight);
        sign.AddComponent<SpriteRenderer>(s => { s.Sprite = Sign; s.ShadowSize = 0; s.SortOrder = 5; });
        for (int i = 0; i < 3; i++)
        {
            var angle = i * MathF.Tau / 3;
            var light = world.CreateObject("Orbit" + i, visual.Transform);
            light.Transform.LocalPosition = new Vector3(0.5f * MathF.Cos(angle), 0.75f, 0.5f * MathF.Sin(angle));
            light.Transform.LocalScale = new Vector3(0.13f);
            light.AddComponent<MeshRenderer>(m =>
            {
                m.Shape = PrimitiveShape.Sphere;
                m.Color = new Color(1f, 0.9f, 0.45f, 1);
                m.Emission = new Color(1f, 0.8f, 0.3f, 1);
                m.Lit = false;
            });
        }
        var sparkle = world.CreateObject("Sparkle", root.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        sparkle.AddComponent<ParticleEmitter>(p =>
        {
            p.Rate = 6; p.Looping = true; p.LifetimeMin = 0.6f; p.LifetimeMax = 1.2f; p.SpeedMin = 0.3f; p.SpeedMax = 0.7f;
            p.ConeAngle = 40; p.StartSize = 0.12f; p.EndSizeFactor = 0.2f; p.Additive = true;
            p.StartColor = new Color(1f, 0.95f, 0.6f, 1); p.EndColor = new Color(1f, 0.8f, 0.3f, 0);
        });
        var puff = world.CreateObject("DisappearPuff", hover.Transform);
        puff.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var particles = puff.AddComponent<ParticleEmitter>(p =>
        {
            p.PlayOnStart = false; p.Looping = false; p.Burst = 24; p.Duration = 0.2f; p.LifetimeMin = 0.4f; p.LifetimeMax = 0.8f;
            p.SpeedMin = 1.2f; p.SpeedMax = 2.4f; p.ConeAngle = 80; p.StartSize = 0.16f; p.EndSizeFactor = 0.1f; p.Additive = true;
            p.StartColor = new Color(1f, 0.93f, 0.55f, 1); p.EndColor = new Color(1f, 0.7f, 0.25f, 0);
        });
        hover.AddComponent<EventTrigger>(t =>
        {
            t.visualObject = visual;
            t.disappearParticles = particles;
            t.disappearSound = DisappearSound;
        });
        return root;
    }
}
