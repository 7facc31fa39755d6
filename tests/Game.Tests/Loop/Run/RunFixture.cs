using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Tests.Loop.Run;

/// <summary>
/// A bare run scene: camera, hero, a HUD canvas with the coin counter, the run's managers, the three buttons, a picker
/// that closes at once, and end screens that, like the real ones, only take what the run recorded when they open.
/// </summary>
internal sealed class RunFixture
{
    /// <summary>The run's managers are static singletons, so the tests that build runs take turns.</summary>
    public const string Collection = "Loop run";

    public HeadlessHost Host { get; }
    public MemorySettingsStore Store { get; }
    public World World => Host.World;
    public Loop_GameManager Manager => World.FindObjectOfType<Loop_GameManager>()!;
    public Loop_GeneralManager Campaign => World.FindObjectOfType<Loop_GeneralManager>()!;
    public Loop_EnemySpawner Spawner => World.FindObjectOfType<Loop_EnemySpawner>()!;
    public UiText CoinText { get; private set; } = null!;
    /// <summary>What the run reported to the publisher SDK.</summary>
    public Lapwarden.Game.Tests.Core.RecordingGlazeAdapter Sdk { get; } = new();

    private RunFixture(MemorySettingsStore store, int startLoop)
    {
        Store = store;
        Host = GameRunner.Host(store, seed: 3).WithContext(Sdk);
        Host.World.Scenes.Register(SceneNames.Camp, SceneNames.CampIndex, w => w.CreateObject("Camp"));
        Host.World.Scenes.Register(SceneNames.Loop, SceneNames.LoopIndex, w => Build(w, startLoop));
        Host.Boot(SceneNames.Loop);
        Host.Frames(3);
    }

    /// <summary>A run at a campaign position; <paramref name="save"/> adds anything else to the stored settings first.</summary>
    public static RunFixture Start(int world = 1, int area = 2, int startLoop = 1, Action<MemorySettingsStore>? save = null)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", world);
        store.SetInt("AreaNumber", area);
        save?.Invoke(store);
        return new RunFixture(store, startLoop);
    }

    public SceneObject Find(string name) => World.Find(name, true)!;

    public int Soft => Lapwarden.Game.Core.DataManager.Soft;

    private void Build(World w, int startLoop)
    {
        Loop_GeneralManager.Ensure(w);
        SceneKit.Camera(w, Vector3.Zero);
        HeroTemplate.Build(w, HeroTemplate.MakePathPoints(w, LoopBoard.Graveyard.PathPoints));

        var canvas = UiKit.ScreenCanvas(w, "HUD");
        var coinTarget = UiKit.Node(canvas, "CoinTarget", UiKit.TopRight, new Vector2(80, 80), new Vector2(-120, 40));
        var healthTarget = UiKit.Node(canvas, "HealthTarget", UiKit.TopLeft, new Vector2(80, 80), new Vector2(40, 40));
        CoinText = UiKit.Label(canvas, "CoinText", "0", 40, UiKit.TopRight, new Vector2(100, 60), new Vector2(-20, 40));
        w.CreateObject("HUDManager").AddComponent<Loop_UIManager>(u => u.CoinText = CoinText);

        var start = UiKit.Node(canvas, "StartLoopButton", UiKit.Bottom, new Vector2(200, 80));
        var next = UiKit.Node(canvas, "ContinueLoopButton", UiKit.Bottom, new Vector2(200, 80));
        var back = UiKit.Node(canvas, "BackToCampButton", UiKit.TopLeft, new Vector2(200, 80));
        next.SetActive(false);
        back.SetActive(false);

        var picker = UiKit.Node(canvas, "CardsPicker", UiKit.Center, new Vector2(600, 400));
        picker.AddComponent<CardsPicker>();
        picker.SetActive(false);
        var win = UiKit.Node(canvas, "WinView", UiKit.Center, new Vector2(600, 400));
        win.AddComponent<EndScreen>(e => e.Victory = true);
        win.SetActive(false);
        var lose = UiKit.Node(canvas, "LoseView", UiKit.Center, new Vector2(600, 400));
        lose.AddComponent<EndScreen>();
        lose.SetActive(false);

        w.CreateObject("Spawner").AddComponent<Loop_EnemySpawner>();
        w.CreateObject("CardManager").AddComponent<Loop_CardManager>();
        w.CreateObject("GameManager").AddComponent<Loop_GameManager>(m =>
        {
            m.currentLoop = startLoop;
            // The canvas gives itself a rectangle only when it wakes, after this builder.
            m.coinCanvas = canvas.GetComponent<UiRect>() ?? canvas.AddComponent<UiRect>();
            m.coinTarget = coinTarget.GetComponent<UiRect>();
            m.healthTarget = healthTarget.GetComponent<UiRect>();
            m.StartLoopButton = start;
            m.ContinueLoopButton = next;
            m.BackToCampButton = back;
            m.CardsPicker = picker;
            m.Loop_WinView = win;
            m.LoseView = lose;
            m.musicVolume = 0.6f;
        });
    }
}

/// <summary>Stands in for the win and lose screens: takes the coins the run manager credited, when shown.</summary>
internal sealed class EndScreen : Component
{
    public bool Victory;
    public int Coins = -1;

    protected override void OnEnable() => Coins = Loop_GameManager.Instance!.Ending?.CoinsCredited ?? -1;
}
