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

    // The XP bar's fill runs from the frame: from its share before the match to its share after, over two seconds.
    private float xpFrom, xpTo, xpElapsed = -1;

    protected override void AfterShown(MatchLedger.Booking booking)
    {
        ChestYes?.SetActive(booking.ChestWon);
        ChestNext?.SetActive(!booking.ChestWon);
        xpFrom = MatchLedger.XpShare(booking.XpBefore, booking.XpMaxBefore);
        // A level gained fills the old bar to the end.
        xpTo = booking.LevelUp || booking.XpAfter < booking.XpBefore ? 1 : MatchLedger.XpShare(booking.XpAfter, booking.XpMaxAfter);
        xpElapsed = 0;
        SetXp(xpFrom);
    }

    protected override void OnUpdate()
    {
        if (xpElapsed < 0) return;
        xpElapsed += World.Time.UnscaledDeltaTime;
        if (xpElapsed < XpAnimationSeconds)
        {
            SetXp(xpFrom + (xpTo - xpFrom) * xpElapsed / XpAnimationSeconds);
            return;
        }
        SetXp(xpTo);
        xpElapsed = -1;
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

    private void SetXp(float share)
    {
        if (sliderExp != null) sliderExp.FillAmount = share;
        if (textPercentageLevel != null) textPercentageLevel.Text = MatchLedger.Percent(share);
    }
}
