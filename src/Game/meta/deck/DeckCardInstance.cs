using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Meta.Deck;

/// <summary>
/// One card with the player's state of it, answering everything about that card: its power level, what the next
/// upgrade costs, whether it can be had. It owns nothing, so any number may be made and dropped.
/// </summary>
public sealed class DeckCardInstance
{
    public DeckCardInstance(DeckCardExampleConfig config, DeckCardSave save, DeckManager manager)
    {
        Config = config;
        Save = save;
        Manager = manager;
    }

    public DeckCardExampleConfig Config { get; }
    public DeckCardSave Save { get; }
    public DeckManager Manager { get; }

    private DeckGlobalConfig Global => Manager.Config;

    /// <summary>The level the arena plays the card at: its own level plus the start level of its rarity. Screens show one more.</summary>
    public int GetPowerLevel() => Save.Level + StartLevel(Config, Global);

    public bool IsLevelMax()
    {
        if (Global.Levels.Count == 0) Level(0);
        return GetPowerLevel() >= Global.Levels.Count;
    }

    /// <summary>Copies the next upgrade takes, by the card's own level; never below one, as the copies bar divides by it.</summary>
    public int UpgradeCardsNeeded()
    {
        if (IsLevelMax()) return 1;
        var need = Level(Save.Level).CardsNeeded;
        if (need >= 1) return need;
        Global.WarnOnce(Config.ID + "/cards", $"Card {Config.ID}: its level table asks {need} copies for level {Save.Level + 1}; it takes 1");
        return 1;
    }

    /// <summary>Soft currency the next upgrade takes, by the card's power level.</summary>
    public int UpgradePrice() => IsLevelMax() ? 0 : Level(GetPowerLevel()).Cost;

    public bool HasEnoughCardsToUpgrade() => !IsLevelMax() && Save.Amount >= UpgradeCardsNeeded();

    public bool HasEnoughSoftToUpgrade() => !IsLevelMax() && ChestsManager.GetSoft() >= UpgradePrice();

    public bool CanUpgrade() => HasEnoughCardsToUpgrade() && HasEnoughSoftToUpgrade();

    public bool HasEnoughCardsToUpgradeWithRV()
    {
        if (IsLevelMax()) return false;
        var need = UpgradeCardsNeeded();
        return Save.Amount + (int)MathF.Ceiling(Global.CardsRVReduction * need) >= need;
    }

    public bool HasEnoughSoftToUpgradeWithRV()
    {
        if (IsLevelMax()) return false;
        var price = UpgradePrice();
        return (long)ChestsManager.GetSoft() + (int)MathF.Ceiling(Global.SoftRVReduction * price) >= price;
    }

    public bool CanUpgradeWithRV() => BriskPackagesGlazeBridge.AreAdsImplemented() && HasEnoughCardsToUpgradeWithRV() && HasEnoughSoftToUpgradeWithRV();

    /// <summary>Spends the copies and the price and raises the card one level; does nothing without enough of both.</summary>
    public void DoUpgrade()
    {
        if (!HasEnoughCardsToUpgrade() || !HasEnoughSoftToUpgrade()) return;
        var need = UpgradeCardsNeeded();
        var cost = Level(GetPowerLevel()).Cost;
        PayUpgrade(need, cost);
        DeckEvents.OnCardUpgraded.Invoke(Config);
        BriskPackagesGlazeBridge.TrackCustomEvent("card_upgraded", new Dictionary<string, object>
        {
            ["card_name"] = Config.ID,
            ["card_type"] = Config.TypeToText(),
            ["card_rarity"] = Config.Rarity.ToString(),
            ["new_card_level"] = Save.Level,
            ["cards_left_after_update"] = Save.Amount,
        });
    }

    /// <summary>
    /// The copies, the level and the coins of one upgrade are one piece of bookkeeping: a save that kept some of
    /// them without the others would have given a level away or taken coins for nothing.
    /// </summary>
    private void PayUpgrade(int need, int cost)
    {
        GameContext.World.Store.Group(() =>
        {
            Save.Amount -= need;
            Save.Level += 1;
            if (cost != 0) ChestsManager.SpendSoft(cost, "CardUpgrade", CurrencyTransactionType.Gameplay);
        });
    }

    public bool IsUnlocked() => Save.Level > 0 || Save.Amount > 0;

    public bool IsSelected() => GetCurrentSelectedIndex() >= 0;

    /// <summary>The first deck slot holding this card, or −1.</summary>
    public int GetCurrentSelectedIndex() => Manager.SlotOf(Config.ID);

    public bool Select() => Manager.Select(Config.ID);

    public void Unselect() => Manager.Deselect(Config.ID);

    /// <summary>Copies spent on the levels reached so far.</summary>
    public int TotalCardSpend()
    {
        var levels = Global.Levels;
        if (levels.Count == 0) return 0;
        var total = 0L;
        for (int i = 0; i < Save.Level; i++) total += levels[Math.Min(i, levels.Count - 1)].CardsNeeded;
        return (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>The level a card of this rarity starts at, over its own level.</summary>
    internal static int StartLevel(DeckCardExampleConfig config, DeckGlobalConfig global)
    {
        var starts = global.StartLevelPerRarity;
        if (starts.Count > 0) return starts[Math.Clamp((int)config.Rarity, 0, starts.Count - 1)];
        global.WarnOnce(config.ID + "/start", $"Card {config.ID}: no start level is set for any rarity; it starts at level 1");
        return 0;
    }

    /// <summary>A row of the level table; past its end the last row, and with no table a free level of one copy.</summary>
    private DeckGlobalConfig.LevelConfig Level(int index)
    {
        var levels = Global.Levels;
        if (levels.Count > 0) return levels[Math.Clamp(index, 0, levels.Count - 1)];
        Global.WarnOnce(Config.ID + "/levels", $"Card {Config.ID}: the level table is empty; it stays at level 1");
        return new DeckGlobalConfig.LevelConfig(0, 1, 0);
    }
}
