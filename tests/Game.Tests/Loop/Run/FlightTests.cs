using System.Numerics;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Run;

/// <summary>The icons that fly to the HUD are kept when they land and sent again; the counters they punch come back to size.</summary>
[Collection(RunFixture.Collection)]
public class FlightTests
{
    private static int Flying(RunFixture run) =>
        run.World.FindObjectsOfType<UiImage>().Count(i => i.SceneObject.Name.EndsWith("Icon", StringComparison.Ordinal));

    // Coins sent while the counter still swings from the last landing: each landing punches it again, and once all
    // are down it is back at the size it had, however the punches overlapped.
    [Fact]
    public void Coins_sent_again_and_again_reuse_their_icons_and_leave_the_counter_at_its_size()
    {
        var run = RunFixture.Start(1, 3);
        var m = run.Manager;
        var counter = m.coinTarget!.Transform;
        var rest = counter.LocalScale;
        for (int i = 0; i < 6; i++)
        {
            m.AnimateCoins(4, "coin");
            run.Host.RunSeconds(0.07f);
        }
        Assert.True(run.Host.RunUntil(() => m.CoinsInFlight == 0, 3));
        run.Host.RunSeconds(0.5f);
        Assert.Equal(24, m.coinsNumber);
        Assert.Equal(rest, counter.LocalScale);
        Assert.Equal(0, Flying(run));

        var made = run.World.ObjectsCreated;
        m.AnimateCoins(5, "coin");
        Assert.Equal(5, Flying(run));
        Assert.True(run.Host.RunUntil(() => m.CoinsInFlight == 0, 3));
        Assert.Equal(29, m.coinsNumber);
        Assert.Equal(made, run.World.ObjectsCreated);
    }

    [Fact]
    public void Hearts_rise_fade_and_go_then_the_health_counter_is_back_at_its_size()
    {
        var run = RunFixture.Start(1, 3);
        var m = run.Manager;
        var counter = m.healthTarget!.Transform;
        var rest = counter.LocalScale;
        m.AnimateHearts(80, heartActivate: true);
        m.AnimateHearts(25, heartActivate: true);
        Assert.Equal(11, Flying(run));
        run.Host.RunSeconds(1.2f);
        var heart = run.World.FindObjectsOfType<UiImage>().First(i => i.SceneObject.Name == "HeartIcon");
        Assert.InRange(heart.Color.A, 0.05f, 0.95f);
        run.Host.RunSeconds(0.3f);
        Assert.Equal(0, Flying(run));
        Assert.NotEqual(rest, counter.LocalScale);
        run.Host.RunSeconds(0.4f);
        Assert.Equal(rest, counter.LocalScale);

        m.AnimateHearts(10, heartActivate: true);
        var again = run.World.FindObjectsOfType<UiImage>().Single(i => i.SceneObject.Name == "HeartIcon");
        Assert.Equal(m.heartColor, again.Color);
        Assert.Empty(run.Host.Errors());
    }
}
