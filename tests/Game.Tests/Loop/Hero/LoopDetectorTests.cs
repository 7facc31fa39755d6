/*
 * Checks that the lap gate logs its name once for each entry by the hero and stays silent for
 * other bodies.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Loop.Hero;

namespace Lapwarden.Game.Tests.Loop.Hero;

[Collection(HeroScene.Collection)]
public class LoopDetectorTests
{
    [Fact]
    public void Each_time_the_hero_walks_in_the_lap_is_closed_once()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle, h => { h.startInSemicircle = false; h.moveSpeed = 10; });
        // The gate stands halfway along the straight at z = 2, so he crosses it once a lap. In 5.5
        // seconds he covers 55 units, a little over two laps.
        Loop_LoopDetector.Create(s.World, new Vector3(5, 0.5f, 2), new Vector3(0.5f, 1, 1), "LapGate");
        s.Hero.StartMoving();

        // One lap is 20 + 2π long: two laps at speed 10 take about 5.3 s.
        s.Host.RunSeconds(5.5f);
        Assert.Equal(2, s.Host.Log.Entries.Count(e => e.Message == "LapGate"));
        Assert.Equal(Layers.Hero, s.Hero.SceneObject.Layer);
    }

    [Fact]
    public void Bodies_without_a_hero_are_ignored()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        // The gate lies well off the road, which leaves the stranger as the one body that can
        // touch it.
        Loop_LoopDetector.Create(s.World, new Vector3(20, 0.5f, 20), Vector3.One, "LapGate");
        var stranger = s.World.CreateObject("Stranger", new Vector3(20, 0.5f, 20));
        stranger.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        s.Host.Frames(3);
        Assert.DoesNotContain(s.Host.Log.Entries, e => e.Message == "LapGate");
    }
}
