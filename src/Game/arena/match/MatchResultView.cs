using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Battle;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// What the victory and defeat screens share: they open when their result is raised, book the match once through the
/// ledger (a match already booked the other way keeps its result), show the statistics and the coins, and return to
/// the camp.
/// </summary>
public abstract class MatchResultView : Component
{
    public SceneObject? root;
    public UiText? rewardText;
    public ResultStatsView? stats;
    public UiButton? continueButton;

    /// <summary>The result this screen shows.</summary>
    protected abstract bool Won { get; }

    /// <summary>The event that opens and closes this screen.</summary>
    protected abstract GameEvent<bool> ShowEvent { get; }

    /// <summary>The coins this result pays.</summary>
    protected abstract int Soft { get; }

    protected override void OnCreate()
    {
        ShowEvent.Subscribe(Show, this);
        continueButton?.OnClick.AddListener(OnContinueClicked);
    }

    protected override void OnDestroy() => ShowEvent.Unsubscribe(Show);

    public bool Shown => (root ?? SceneObject).ActiveSelf;

    private bool opened;

    // The coins the screen shows, written with the scene: a screen pays the same every time.
    private string rewardLine = "";

    private string RewardLine() => rewardLine.Length > 0 ? rewardLine : rewardLine = "+" + Soft.ToString(CultureInfo.InvariantCulture);

    // The screen is built awake, so its labels and buttons are made with the scene rather than in the frame the match
    // is decided; it goes out of sight here, on the first frame, before anything is drawn.
    protected override void OnStart()
    {
        RewardLine();
        if (!opened && root != null) root.SetActive(false);
    }

    private void Show(bool on)
    {
        var target = root ?? SceneObject;
        if (!on)
        {
            target.SetActive(false);
            return;
        }
        var ledger = MatchLedger.Instance;
        if (ledger == null) return;
        ledger.Settle(won: Won);
        if (ledger.Result is not { } booking || booking.Won != Won) return;
        opened = true;
        ExampleUIEvents.OnInGameView.Invoke(false);
        BeforeShown();
        target.SetActive(true);
        World.FindObjectOfType<Sound.ArenaMusic>()?.ShowResult(Won);
        stats?.Refresh();
        if (rewardText != null) rewardText.Text = RewardLine();
        AfterShown(booking);
    }

    /// <summary>Fills what must be ready before the screen appears.</summary>
    protected virtual void BeforeShown() { }

    /// <summary>Starts what plays once the screen is up.</summary>
    protected virtual void AfterShown(MatchLedger.Booking booking) { }

    public void OnContinueClicked() => GameManager.Instance?.LoadMenu();
}
