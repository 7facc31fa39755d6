using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.View;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// The victory screen: the statistics, the coins and the chest won, the XP bar filling by the match's point, and the
/// card the next player level unlocks.
/// </summary>
public sealed class WinView : MatchResultView
{
    public const float XpAnimationSeconds = 2;

    public UiImage? sliderExp;
    public UiText? textPercentageLevel;
    public CardItemView? cardImage;
    public SceneObject? nextCardRoot;
    public SceneObject? riboonTroop, riboonTower, riboonSpell;
    public SceneObject? ChestYes, ChestNext;

    protected override bool Won => true;

    protected override GameEvent<bool> ShowEvent => ExampleUIEvents.OnWinView;

    protected override int Soft => MatchLedger.WinSoft;

    protected override void BeforeShown() => ShowNextCard();

    protected override void AfterShown(MatchLedger.Booking booking)
    {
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
}
