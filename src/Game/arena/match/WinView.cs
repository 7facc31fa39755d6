using System.Collections;
using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.View;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// The victory screen: the statistics, the coins and the chest won, the XP bar filling by the match's point, and the
/// card the next player level unlocks.
/// </summary>
public sealed class WinView : Component
{
    public const float XpAnimationSeconds = 2;

    public SceneObject? root;
    public UiImage? sliderExp;
    public UiText? textPercentageLevel;
    public CardItemView? cardImage;
    public SceneObject? nextCardRoot;
    public SceneObject? riboonTroop, riboonTower, riboonSpell;
    public SceneObject? ChestYes, ChestNext;
    public UiText? rewardText;
    public ResultStatsView? stats;
    public UiButton? continueButton;

    protected override void OnCreate()
    {
        ExampleUIEvents.OnWinView.Subscribe(Show, this);
        continueButton?.OnClick.AddListener(OnContinueClicked);
    }

    protected override void OnDestroy() => ExampleUIEvents.OnWinView.Unsubscribe(Show);

    public bool Shown => (root ?? SceneObject).ActiveSelf;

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
        ledger.Settle(won: true);
        // A match already booked as lost keeps its result.
        if (ledger.Result is not { Won: true } booking) return;
        ExampleUIEvents.OnInGameView.Invoke(false);
        ShowNextCard();
        target.SetActive(true);
        stats?.Refresh();
        if (rewardText != null) rewardText.Text = "+" + MatchLedger.WinSoft.ToString(CultureInfo.InvariantCulture);
        ChestYes?.SetActive(booking.ChestWon);
        ChestNext?.SetActive(!booking.ChestWon);
        StartRoutine(FillXp(booking));
    }

    private void ShowNextCard()
    {
        var level = DataManager.PlayerLevel.Value + 1;
        DeckCardExampleConfig? next = null;
        var deck = DeckManager.Instance;
        if (deck != null)
            foreach (var c in deck.Config._configs)
                if (c != null && c.LevelRequired == level) { next = c; break; }
        nextCardRoot?.SetActive(next != null);
        if (next == null) return;
        cardImage?.Refresh(next);
        riboonTroop?.SetActive(next is TroopCardConfig);
        riboonTower?.SetActive(next is TowerCardConfig);
        riboonSpell?.SetActive(next is not TroopCardConfig and not TowerCardConfig);
    }

    private IEnumerator FillXp(MatchLedger.Booking b)
    {
        var from = MatchLedger.XpShare(b.XpBefore, b.XpMaxBefore);
        // A level gained fills the old bar to the end.
        var to = b.LevelUp || b.XpAfter < b.XpBefore ? 1 : MatchLedger.XpShare(b.XpAfter, b.XpMaxAfter);
        for (float t = 0; t < XpAnimationSeconds; t += World.Time.UnscaledDeltaTime)
        {
            SetXp(from + (to - from) * t / XpAnimationSeconds);
            yield return null;
        }
        SetXp(to);
    }

    private void SetXp(float share)
    {
        if (sliderExp != null) sliderExp.FillAmount = share;
        if (textPercentageLevel != null) textPercentageLevel.Text = MatchLedger.Percent(share);
    }

    public void OnContinueClicked() => GameManager.Instance?.LoadMenu();
}
