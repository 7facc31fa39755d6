/*
 * Checks the icons that GenericRewardAnimator flies from one rectangle to another, and the route
 * from an earned amount to the counters on screen. The constructor builds a headless world with an
 * origin, a destination and one animator on its own canvas, and the tests share these through
 * fields. Most tests start a flight through Fly, let simulated time pass with RunSeconds, then
 * read the animator's counts of created, moving and idle icons. The last test goes through the
 * shop event instead, so it also covers SoftCounter. xUnit builds a new instance for each test
 * case, so pools and counts start from nothing.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Tests.Menus;

public sealed class RewardAnimatorTests
{
    private readonly HeadlessHost host = GameRunner.Host().WithContext();
    private readonly GenericRewardAnimator animator;
    private readonly UiRect origin, destination;

    public RewardAnimatorTests()
    {
        var canvas = UiKit.ScreenCanvas(host.World, "Canvas");
        origin = UiKit.Node(canvas, "Origin", UiKit.Center, new Vector2(10, 10)).GetComponent<UiRect>()!;
        destination = UiKit.Node(canvas, "Destination", UiKit.TopRight, new Vector2(80, 80), new Vector2(-100, 60)).GetComponent<UiRect>()!;
        var layer = UiKit.Fill(UiKit.ScreenCanvas(host.World, "Rewards", 70), "Layer");
        animator = layer.AddComponent<GenericRewardAnimator>();
        // One frame runs before any flight starts, so the canvases and the new component are
        // already part of a running world when a test begins.
        host.Frames(1);
    }

    /// <summary>
    /// Fixes the arguments the tests do not vary. Each callback is optional: tick runs as an icon
    /// lands, final once per flight, and text asks for the floating amount.
    /// </summary>
    private void Fly(int qty, int steps, Action? tick = null, Action? final = null, bool text = false) =>
        animator.AnimateCurrency(qty, steps, origin, destination, new Vector2(90, 90), text, true, tick, final, 0,
            animator.SceneObject, 300, null);

    /// <summary>
    /// The length drops by 0.02 s per icon from 0.7 s: icon 29 gets 0.7 - 0.58 = 0.12 s. At icon 30
    /// it reaches 0.1 s and stays there, so icon 60 still has a positive length. The start has
    /// stopped growing at 1.35 s by icon 29.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 0.7f)]
    [InlineData(1, 0.4f, 0.68f)]
    [InlineData(29, 1.35f, 0.12f)]
    [InlineData(30, 1.35f, 0.1f)]
    [InlineData(60, 1.35f, 0.1f)]
    public void Each_icon_leaves_a_little_sooner_and_flies_a_little_faster(int i, float start, float length)
    {
        Assert.Equal(start, GenericRewardAnimator.FlightStart(i), 3);
        Assert.Equal(length, GenericRewardAnimator.FlightDuration(i), 3);
    }

    /// <summary>
    /// A zero in either argument ends the flight inside the call: the final callback has already
    /// run although no frame passes, so a caller waiting for it is not left hanging.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    public void Nothing_to_fly_only_calls_the_final_callback(int qty, int steps)
    {
        int finals = 0;
        Fly(qty, steps, final: () => finals++);
        Assert.Equal(1, finals);
        Assert.Equal(0, animator.CreatedIcons);
        Assert.Equal(0, animator.PlayingFlights);
    }

    [Fact]
    public void Every_icon_lands_on_the_counter_then_goes_back_to_the_pool_which_the_next_flight_reuses()
    {
        int ticks = 0, finals = 0;
        Fly(12, 12, () => ticks++, () => finals++, text: true);
        Assert.Equal(12, animator.MovingIcons);
        // At 0.2 s no icon has left yet, since the first starts at 0.3 s, but the icons are
        // already active and can be found. The one kept here is checked again once it is parked.
        host.RunSeconds(0.2f);
        var icon = host.World.FindObjectsOfType<UiImage>().First(i => i.Name == "RewardIcon");
        host.RunSeconds(1.0f); // the first icons have landed, the last ones are on their way
        // 1.2 s have passed. Icon 0 lands at 0.3 + 0.7 = 1.0 s and icon 1 at 0.4 + 0.68 = 1.08 s,
        // so some ticks have come but not all twelve.
        Assert.InRange(ticks, 1, 11);
        host.RunSeconds(2.5f); // the "+ 12" floats for two seconds and a half
        Assert.Equal(12, ticks);
        Assert.Equal(1, finals);
        Assert.Equal(0, animator.MovingIcons);
        Assert.Equal(12, animator.IdleIcons);
        Assert.False(icon.SceneObject.ActiveInHierarchy);

        // No time passes between these flights, so nothing returns to the pool. Eight and four use
        // up the twelve idle icons, and the next three have to be created, which gives 15.
        Fly(8, 8);
        Fly(4, 4);
        Assert.Equal(12, animator.CreatedIcons);
        Assert.Equal(1, animator.CreatedTexts);
        Fly(3, 3);
        Assert.Equal(15, animator.CreatedIcons);
    }

    [Fact]
    public void An_icon_arrives_at_the_destination()
    {
        Vector2? landed = null;
        // The position is read inside the tick, at the moment of landing. Inactive objects are
        // searched too, so the icon is found even if it is already parked by then.
        Fly(1, 1, tick: () => landed = host.World.FindObjectsOfType<UiImage>(includeInactive: true)
            .First(i => i.Name == "RewardIcon").GetComponent<UiRect>()!.ScreenCenter);
        // A single icon lands at 0.3 + 0.7 = 1.0 s, so 1.1 s is enough.
        host.RunSeconds(1.1f);
        Assert.NotNull(landed);
        Assert.True(Vector2.Distance(landed.Value, destination.ScreenCenter) < 3, $"{landed} vs {destination.ScreenCenter}");
    }

    [Fact]
    public void Clearing_ends_every_flight_and_parks_every_piece()
    {
        int finals = 0;
        Fly(20, 20, final: () => finals++, text: true);
        Fly(5, 5, final: () => finals++);
        host.RunSeconds(0.5f);
        animator.Clear();
        // Clear calls the final callback of both unfinished flights before it returns, and the 20
        // and 5 icons are all idle with no further frame.
        Assert.Equal(2, finals);
        Assert.Equal(0, animator.PlayingFlights);
        Assert.Equal(0, animator.MovingIcons);
        Assert.Equal(25, animator.IdleIcons);
    }

    [Fact]
    public void A_purchase_sends_its_icons_to_every_registered_counter_and_the_number_follows_the_balance_at_once()
    {
        var canvas = UiKit.ScreenCanvas(host.World, "Counters");
        var counters = new List<UiText>();
        // C does not register for the animation: its number must still follow the balance, but no
        // flight may go to it.
        foreach (var (name, register) in new[] { ("A", true), ("B", true), ("C", false) })
        {
            var text = UiKit.Counter(canvas, name, Lapwarden.Game.Art.Icons.Coin, "0", UiKit.TopRight, new Vector2(-100, 60));
            var pill = text.Transform.Parent!.SceneObject;
            pill.AddComponent<SoftCounter>(c =>
            {
                c.QuantityText = text;
                c.RegisterAnim = register;
                c.AnimDestination = pill.Transform.Find("Icon")!.SceneObject.GetComponent<UiImage>();
            });
            counters.Add(text);
        }
        host.Frames(1);

        BriskIAPManager.EarnSoft(1500, "Test", AnalyticsHelper.CurrencyTransactionType.Gameplay);
        ShopEvents.OnSoftAnim.Invoke(BriskIAPManager.SoftPictures(1500));

        // No frame has run since the currency was earned, so the numbers change at once rather
        // than when the icons land. The 100 icons are the total over the two flights, one each for
        // A and B.
        Assert.All(counters, c => Assert.Equal("1 500", c.Text));
        Assert.Equal(100, animator.MovingIcons);
        host.Frames(1); // the icons start from the middle of the screen
        var icon = host.World.FindObjectsOfType<UiImage>().First(i => i.Name == "RewardIcon");
        Assert.True(Vector2.Distance(icon.GetComponent<UiRect>()!.ScreenCenter, host.World.ScreenSize / 2) < 40);
        Assert.Equal(2, animator.PlayingFlights);
    }
}
