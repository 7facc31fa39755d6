/*
 * Runs the loading scene without a display and checks when it gives way to the camp, and that the
 * managers it makes stay single through later scene loads. LateGlazeAdapter lets a test pick the
 * moment the SDK reports ready, while the host is stepped and the active scene and progress are
 * watched. The manager tests hold on to the static Instance references and compare them after
 * reloading, and the last one builds two holders by hand.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Level.Narrative;
using Lapwarden.Game.Level.Xp;
using Lapwarden.Game.Menus.Loading;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Meta.Timers;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Menus.Loading;

public sealed class LoadingTests
{
    private static bool InCamp(HeadlessHost host) => host.World.Scenes.ActiveSceneName == SceneNames.Camp;

    private static LoadingController Controller(HeadlessHost host) => host.World.FindObjectOfType<LoadingController>()!;

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    public void The_camp_opens_once_the_sdk_is_ready_and_a_second_has_passed(float sdkReadyAt)
    {
        var sdk = new LateGlazeAdapter();
        // At zero the SDK is ready before the game starts, which covers a loader that subscribes
        // late; the other cases go through the waiting handlers.
        if (sdkReadyAt == 0) sdk.ReportInitialised();
        var host = GameRunner.Start(sdk: sdk);
        var controller = Controller(host);

        var lastProgress = 0f;
        var seconds = 0f;
        while (!InCamp(host) && seconds < 5)
        {
            // Once the loader has unsubscribed nothing is waiting, so the report is not repeated
            // on later frames.
            if (sdkReadyAt > 0 && seconds >= sdkReadyAt && sdk.Waiting > 0) sdk.ReportInitialised();
            host.Frames(1);
            seconds += host.Step;
            // The controller goes away with its scene, so its progress must not be read after
            // that; the check after the loop still demands the camp.
            if (controller.IsDestroyed) break;
            // The lower bound forbids the bar to move back, the upper one limits a frame to a
            // single step, with a little room for float rounding.
            Assert.InRange(controller.LoadingProgress - lastProgress, 0f, LoadingController.PERCENT_PER_STEP + 1e-4f);
            Assert.InRange(controller.LoadingProgress, 0f, 1f);
            lastProgress = controller.LoadingProgress;
        }

        Assert.True(InCamp(host));
        // Both conditions must be met, so the later one decides. With a minimum of one second, an
        // SDK ready at 0.5 gives 1 and one ready at 2.5 gives 2.5; the quarter second on top
        // leaves time for the scene change.
        var expected = MathF.Max(LoadingController.MINIMUM_WAIT, sdkReadyAt);
        Assert.InRange(seconds, expected, expected + 0.25f);
        // The loader must have unsubscribed by now, or its handler would outlive the screen.
        Assert.Equal(0, sdk.Waiting);
        Assert.Contains(host.Log.Entries, e => e.Message == "LOADING MAIN SCENE...");
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void An_sdk_that_never_reports_keeps_the_screen_up_with_the_bar_held_full()
    {
        var sdk = new LateGlazeAdapter();
        var host = GameRunner.Start(sdk: sdk);
        // Four seconds is longer than the minimum wait, so only the silent SDK can be holding the
        // screen.
        host.RunSeconds(4);
        Assert.Equal(SceneNames.Loading, host.World.Scenes.ActiveSceneName);
        Assert.Equal(1f, Controller(host).LoadingProgress, 3);
        Assert.Equal(1f, host.World.FindObjectOfType<LoadingScreenView>()!.LoadingBar!.FillAmount, 3);
        // The managers are not made until the SDK has reported.
        Assert.Null(host.World.FindObjectOfType<ManagersInitializer>());

        sdk.ReportInitialised();
        // The minimum wait is long over, so the report alone should open the camp almost at once.
        Assert.True(host.RunUntil(() => InCamp(host), 0.3f));
    }

    [Fact]
    public void The_managers_are_made_once_and_outlive_the_loading_screen_camp_reloads_and_a_second_loading()
    {
        var host = GameRunner.Start();
        Assert.True(host.RunUntil(() => InCamp(host), 3));
        var holder = host.World.FindObjectOfType<ManagersInitializer>()!;
        // The start-up reminder went to the notification stand-in, which keeps what it was asked to schedule.
        Assert.Equal(["¡Recordatorio!"], ((LoggedNotifications)host.World.Services.Notifications).Scheduled);
        Assert.Contains(host.Log.Entries, e => e.Message == "Notificación programada.");
        // Compares the order as well as the names, since the children stand in the order they were
        // made.
        Assert.Equal(["DeckManager(Clone)", "ChestsManager(Clone)", "ChestsTimerManager(Clone)", "BriskIAPManager(Clone)", "XPManager(Clone)",
            "NarrativeManager(Clone)"], holder.Transform.Children.Select(c => c.SceneObject.Name));
        Component[] first = [DeckManager.Instance!, ChestsManager.Instance!, ChestsTimerManager.Instance!, BriskIAPManager.Instance!, XPManager.Instance!,
            NarrativeManager.Instance!];
        // Being children of the persistent holder is what carries the managers through scene
        // loads.
        Assert.All(first, m => Assert.Same(holder.Transform, m.Transform.Parent));
        Assert.NotNull(RemoteConfigsLoader.Instance);
        Assert.False(RemoteConfigsLoader.Instance!.ABTestExampleRemoteConfig.IsEnable);

        for (var i = 0; i < 3; i++)
        {
            host.World.Scenes.Load(SceneNames.Camp);
            host.Frames(3);
        }
        host.World.Scenes.Load(SceneNames.LoadingIndex);
        Assert.True(host.RunUntil(() => InCamp(host) && host.World.FindObjectOfType<LoadingController>() == null, 3));
        host.Frames(3);

        Component[] now = [DeckManager.Instance!, ChestsManager.Instance!, ChestsTimerManager.Instance!, BriskIAPManager.Instance!, XPManager.Instance!,
            NarrativeManager.Instance!];
        // Compared element by element, so a manager that was replaced by a new one fails here even
        // if its count is still one.
        Assert.Equal(first, now);
        Assert.Single(host.World.FindObjectsOfType<ManagersInitializer>());
        Assert.Single(host.World.FindObjectsOfType<DeckManager>());
        Assert.Single(host.World.FindObjectsOfType<ChestsManager>());
        Assert.Single(host.World.FindObjectsOfType<ChestsTimerManager>());
        Assert.Single(host.World.FindObjectsOfType<BriskIAPManager>());
        Assert.Single(host.World.FindObjectsOfType<XPManager>());
        Assert.Single(host.World.FindObjectsOfType<NarrativeManager>(true));
        Assert.NotEmpty(NarrativeManager.Instance!.Config.Dialogs);
        Assert.Single(host.World.FindObjectsOfType<RemoteConfigsLoader>());
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_loading_screen_after_a_camp_opened_on_its_own_keeps_the_camps_managers_and_leaves_no_empty_holder()
    {
        var host = GameRunner.Start(SceneNames.Camp);
        host.Frames(2);
        // The camp has made its own managers by now, and these two references show whether the
        // loading screen replaces them.
        var deck = DeckManager.Instance;
        var timers = ChestsTimerManager.Instance;

        host.World.Scenes.Load(SceneNames.LoadingIndex);
        Assert.True(host.RunUntil(() => InCamp(host) && host.World.FindObjectOfType<LoadingController>() == null, 3));
        host.Frames(3);

        Assert.Same(deck, DeckManager.Instance);
        Assert.Same(timers, ChestsTimerManager.Instance);
        Assert.Single(host.World.FindObjectsOfType<DeckManager>());
        Assert.Single(host.World.FindObjectsOfType<ChestsTimerManager>());
        // With the managers already there, the loading screen's holder would have nothing to hold,
        // so none may remain.
        Assert.Empty(host.World.FindObjectsOfType<ManagersInitializer>());
        Assert.Empty(host.Errors());
    }

    /// <summary>A manager stand-in that notes when it wakes.</summary>
    private sealed class Waker : Component
    {
        /// <summary>
        /// The list is static and outlives a host, so a test has to clear it before it counts.
        /// </summary>
        public static List<string> Woken { get; } = [];
        protected override void OnCreate() => Woken.Add(SceneObject.Name);
    }

    /// <summary>
    /// Builds a template whose object writes its name to the list on waking. The expected names end
    /// in "(Clone)", so the copy is renamed before it wakes.
    /// </summary>
    private static Template Noting(string name) => new(name, w =>
    {
        var o = w.CreateObject(name);
        o.AddComponent<Waker>();
        return o;
    });

    [Fact]
    public void The_initializer_wakes_its_managers_in_list_order_skips_empty_entries_and_a_second_one_makes_nothing()
    {
        var host = GameRunner.Start(SceneNames.Camp);
        Waker.Woken.Clear();
        var template = new Template("Holder", w =>
        {
            var o = w.CreateObject("Holder");
            // The null stands between two real entries, so the test shows that it is passed over
            // and does not end the list.
            o.AddComponent<ManagersInitializer>(i => i.Managers.AddRange([Noting("Chests"), null, Noting("Timers")]));
            return o;
        });

        var first = host.World.Instantiate(template);
        var second = host.World.Instantiate(template);
        host.Frames(2);

        // Two names rather than four prove that the second initializer made no managers of its
        // own.
        Assert.Equal(["Chests(Clone)", "Timers(Clone)"], Waker.Woken);
        Assert.True(first.Persistent);
        Assert.True(second.IsDestroyed);
    }
}
