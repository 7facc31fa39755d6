using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Timers;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>
/// Three card deals drawn from the player's collected cards once per calendar day, all different while the
/// collection allows; a visible timer counts down to the next draw.
/// </summary>
public sealed class DailyDealsView : Component
{
    public const string DATE_PREF = "TB_Daily_DATE";
    public const string ID_PREF = "TB_Daily_ID_";
    public const int MinCollectedCards = 3;

    public UiText? Timer { get; set; }
    public List<PurchaseElement> Purchases { get; } = [];
    /// <summary>What is hidden when the player has too few cards for deals.</summary>
    public SceneObject? Content { get; set; }
    /// <summary>Shown in place of the deals, saying how to unlock them.</summary>
    public SceneObject? Locked { get; set; }
    private DateTime _lastReset;
    private bool shown;
    private long shownSecond = -1;

    public DateTime LastReset => _lastReset;
    public bool IsShowingDeals => shown;

    protected override void OnUpdate()
    {
        if (!shown) return;
        var left = _lastReset.AddDays(1) - GameContext.Clock.Now;
        if (left < TimeSpan.Zero)
        {
            Init();
            return;
        }
        // The text changes once a second; it is not rebuilt in between.
        var second = (long)left.TotalSeconds;
        if (Timer != null && second != shownSecond)
        {
            shownSecond = second;
            Timer.Text = TimerText(left);
        }
    }

    /// <summary>Draws the day's deals when due, or shows the ones drawn earlier today.</summary>
    public void Init()
    {
        var collected = DeckManager.Instance?.GetAllCollectedCards().Select(c => c.Config).ToList() ?? [];
        shown = collected.Count >= MinCollectedCards && Purchases.Count > 0;
        (Content ?? SceneObject).SetActive(shown);
        Locked?.SetActive(!shown);
        if (Timer != null && !shown) Timer.Text = "";
        if (!shown) return;

        var today = GameContext.Clock.Now.Date;
        // A stored day that is no date, or lies ahead (a clock set back), counts as never drawn.
        _lastReset = StoredDate.Read(DATE_PREF) is { } stored && stored <= GameContext.Clock.Now ? stored : today.AddDays(-1);
        var due = today > _lastReset;
        var deck = DeckManager.Instance;
        foreach (var tile in Purchases)
        {
            if (tile.Config is not { } pack) continue;
            var card = deck?.GetCardConfig(GameContext.World.Store.GetString(ID_PREF + pack.PlayerPref, ""));
            if (card == null) { due = true; continue; }
            pack.CardConfig = card;
            tile.Refresh();
        }
        if (due)
        {
            GameContext.World.Store.Group(() =>
            {
                _lastReset = today;
                StoredDate.Write(DATE_PREF, today);
                var pool = new List<DeckCardExampleConfig>(collected);
                foreach (var tile in Purchases)
                {
                    if (tile.Config is not { } pack) continue;
                    pack.AlreadyBought = false;
                    var at = GameContext.Random.Range(0, pool.Count);
                    var card = pool[at];
                    GameContext.World.Store.SetString(ID_PREF + pack.PlayerPref, card.ID);
                    pack.CardConfig = card;
                    tile.Refresh();
                    if (pool.Count > 1) pool.RemoveAt(at);
                }
            });
        }
        if (Timer != null) Timer.Text = TimerText(_lastReset.AddDays(1) - GameContext.Clock.Now);
    }

    /// <summary>Whether the shop button should carry its notification: the first deal is still to buy.</summary>
    public bool ShouldNotify => shown && Purchases.Count > 0 && Purchases[0].Config is { AlreadyBought: false };

    public static string TimerText(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (left.TotalDays >= 1) return Strings.Format("shop.deals.days", (int)left.TotalDays, left.Hours);
        if (left.TotalHours >= 1) return Strings.Format("shop.deals.hours", (int)left.TotalHours, left.Minutes);
        if (left.TotalMinutes >= 1) return Strings.Format("shop.deals.minutes", (int)left.TotalMinutes, left.Seconds);
        return Strings.Format("shop.deals.seconds", left.Seconds);
    }
}
