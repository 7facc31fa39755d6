using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Hero;

/// <summary>A headless world holding one hero built by the game's own template on the given corner points.</summary>
internal sealed class HeroScene
{
    /// <summary>The hero's events are static, so tests that build heroes run one after another.</summary>
    public const string Collection = "Heroes";

    public required HeadlessHost Host { get; init; }
    public required Loop_Hero Hero { get; init; }
    public World World => Host.World;

    /// <summary>A rectangle 10 long along x with its short sides (2) along z: curve, straight, curve, straight.</summary>
    public static readonly Vector3[] Rectangle = [new(0, 0, 0), new(0, 0, 2), new(10, 0, 2), new(10, 0, 0)];

    public static HeroScene Boot(IEnumerable<Vector3> corners, Action<Loop_Hero>? configure = null)
    {
        var host = GameRunner.Host().WithContext();
        Loop_Hero? hero = null;
        host.World.Scenes.Register("T", 0, w =>
        {
            var points = HeroTemplate.MakePathPoints(w, corners);
            hero = HeroTemplate.Build(w, points, configure);
        });
        host.Boot("T");
        host.Frames(1);
        return new HeroScene { Host = host, Hero = hero! };
    }

    public float ImageScaleX => Hero.heroImage!.Transform.LocalScale.X;

    /// <summary>Distance along the road from point 0 to where the hero stands, from his segment and fraction.</summary>
    public float DistanceAlongPath()
    {
        float d = 0;
        for (int i = 0; i < Hero.currentPathIndex; i++) d += Hero.segmentLengths[i];
        return d + Hero.segmentLengths[Hero.currentPathIndex] * Hero.currentPathSegmentPosition;
    }
}
