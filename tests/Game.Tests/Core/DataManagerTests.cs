/*
 * Checks the player's profile in DataManager: balances, spent totals, levels, switches and the
 * name, with their keys in the store. The base constructor attaches a fresh world, then this class
 * registers a recording adapter, so a test can follow one change into the store, the change events
 * and the publisher report. Values are cached once read, so a test must fill the store before it
 * first reads a property. DataManager is static, and attaching a world is what makes it read
 * another save.
 */
using System.Text.RegularExpressions;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using static Lapwarden.Game.Core.AnalyticsHelper;
using static Lapwarden.Game.Core.BriskPackagesGlazeBridge;

namespace Lapwarden.Game.Tests.Core;

public sealed class DataManagerTests : CoreTestBase
{
    private readonly RecordingGlazeAdapter sdk = new();

    /// <summary>
    /// Has to run after the base constructor: attaching a world clears the adapter, so one
    /// registered earlier would be lost.
    /// </summary>
    public DataManagerTests() => Init(sdk);

    /// <summary>
    /// Taking 100 from 30 stops at 0, so −30 is both added to the spent total and reported. Gains
    /// leave the spent total alone, and a change of 0 still raises the event and sends a report.
    /// </summary>
    [Theory]
    [InlineData(false, 30, -100, 0, -30, -30)]
    [InlineData(false, 30, -30, 0, -30, -30)]
    [InlineData(false, 30, 0, 30, 0, 0)]
    [InlineData(false, 30, 25, 55, 0, 25)]
    [InlineData(true, 30, -100, 0, -30, -30)]
    [InlineData(true, 0, 0, 0, 0, 0)]
    [InlineData(true, 7, 3, 10, 0, 3)]
    // A gain past the largest balance would wrap round to a debt: only the part that fits is applied and reported.
    [InlineData(false, int.MaxValue - 5, 100, int.MaxValue, 0, 5)]
    public void ABalanceChangeIsClampedCountedRaisedAndReported(bool hard, int start, int amount, int balance, int spentChange, int reported)
    {
        var (balanceKey, spentKey) = hard ? ("TB_Cur_Hard", "TB_SpentHard") : ("TB_Cur_Soft", "TB_SpentSoft");
        Store.SetInt(balanceKey, start);
        // Spent totals are kept as negative numbers. Starting at −40 shows that the change is
        // added to the old total: spending 30 gives −70.
        Store.SetInt(spentKey, -40);
        Store.SetInt("TB_PlayerLevel", 4);
        int softRaised = 0, hardRaised = 0;
        DataManager.OnSoftChanged.Subscribe(() => softRaised++);
        DataManager.OnHardChanged.Subscribe(() => hardRaised++);

        if (hard) DataManager.AddHard(amount, "shop", CurrencyTransactionType.IAP);
        else DataManager.AddSoft(amount, "shop", CurrencyTransactionType.IAP);

        Assert.Equal(balance, hard ? DataManager.Hard : DataManager.Soft);
        Assert.Equal(balance, Store.GetInt(balanceKey));
        Assert.Equal(-40 + spentChange, Store.GetInt(spentKey));
        // Only the changed currency's event is raised, and just once, even when the amount was
        // clamped.
        Assert.Equal((hard ? 0 : 1, hard ? 1 : 0), (softRaised, hardRaised));
        var currency = hard ? ItemTypeBridge.hard_currency : ItemTypeBridge.soft_currency;
        // The report carries the balance after the change, the placement read from "shop" whatever
        // its case, and the player level as text.
        Assert.Equal(new RecordingGlazeAdapter.Transaction(reported, PlacementEnum.Shop, CurrencyTransactionType.IAP, currency, balance, "4"),
            Assert.Single(sdk.Transactions));
    }

    [Fact]
    public void A_loop_runs_coins_are_reported_as_play_in_the_default_placement()
    {
        DataManager.AddSoft(12, "Default", CurrencyTransactionType.Gameplay);
        var t = Assert.Single(sdk.Transactions);
        Assert.Equal((12, PlacementEnum.Default, CurrencyTransactionType.Gameplay, ItemTypeBridge.soft_currency, 12),
            (t.Amount, t.Placement, t.Type, t.Currency, t.Balance));
    }

    [Fact]
    public void A_fresh_install_has_an_empty_profile_with_every_switch_on()
    {
        Assert.Equal([0, 0, 0, 0, 0, 0], new[]
        {
            DataManager.Soft, DataManager.Hard, DataManager.SpentSoft.Value, DataManager.SpentHard.Value,
            DataManager.GameplayLevel.Value, DataManager.PlayerLevel.Value,
        });
        Assert.True(DataManager.EnableMusic && DataManager.EnableSFX && DataManager.EnableHaptic);
        var match = Regex.Match(DataManager.Pseudo.Value, @"^Player#(\d+)$");
        Assert.True(match.Success, DataManager.Pseudo.Value);
        Assert.InRange(int.Parse(match.Groups[1].Value), 10, 9998);
        // Reading defaults writes nothing.
        Assert.Empty(Store.Values);
    }

    /// <summary>
    /// Null stands for nothing stored, which gives the switch's default of true. A stored number
    /// counts as true only when it equals 1, so 2 and −1 are false.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_reads_as_true(int? stored, bool expected)
    {
        if (stored.HasValue) Store.SetInt("TB_EnableSFX", stored.Value);
        Assert.Equal(expected, DataManager.EnableSFX.Value);
    }

    [Fact]
    public void Writing_the_same_value_still_raises_the_change_event()
    {
        int level = 0, music = 0;
        DataManager.OnPlayerLevelChanged.Subscribe(() => level++);
        DataManager.OnEnableMusicChanged.Subscribe(() => music++);

        DataManager.PlayerLevel.Value = DataManager.PlayerLevel.Value;
        DataManager.PlayerLevel.Value = 0;
        DataManager.EnableMusic.Value = true;

        Assert.Equal((2, 1), (level, music));
        // The default of −1 tells a stored 0 from a missing key, so this proves that the unchanged
        // value was written.
        Assert.Equal(0, Store.GetInt("TB_PlayerLevel", -1));
        Assert.Equal(1, Store.GetInt("TB_EnableMusic", -1));
    }

    [Fact]
    public void Values_are_cached_except_one_equal_to_the_unloaded_marker()
    {
        Store.SetInt("TB_PlayerLevel", 3);
        // int.MinValue is how the cache marks a value not yet loaded, so a stored int.MinValue
        // looks unloaded and is fetched again at the next read.
        Store.SetInt("TB_GameplayLevel", int.MinValue);
        Assert.Equal(3, DataManager.PlayerLevel.Value);
        Assert.Equal(int.MinValue, DataManager.GameplayLevel.Value);

        // Behind the cache's back: a cached value keeps its copy, the marker is read again.
        Store.SetInt("TB_PlayerLevel", 9);
        Store.SetInt("TB_GameplayLevel", 5);
        Assert.Equal(3, DataManager.PlayerLevel.Value);
        Assert.Equal(5, DataManager.GameplayLevel.Value);
    }

    [Fact]
    public void A_new_world_reads_its_own_save_and_drops_the_old_listeners()
    {
        Store.SetInt("TB_Cur_Soft", 10);
        Assert.Equal(10, DataManager.Soft);
        var oldRaised = 0;
        DataManager.OnSoftChanged.Subscribe(() => oldRaised++);
        // The same object is kept across the change of world, to show that code holding a saved
        // value doesn't go on using the old save.
        var keptSavedValue = DataManager.PlayerLevel;

        var other = new MemorySettingsStore();
        other.SetInt("TB_Cur_Soft", 99);
        other.SetInt("TB_PlayerLevel", 6);
        GameContext.Attach(NewWorld(other));

        Assert.Equal(99, DataManager.Soft);
        Assert.Equal(6, keptSavedValue.Value);
        Assert.Null(BriskPackagesGlazeBridge.Adapter);
        // Needs no adapter. It changes the new world's balance, so the old listener stays silent
        // and the old store keeps its 10.
        DataManager.AddSoft(1, "Default", CurrencyTransactionType.Gameplay);
        Assert.Equal(0, oldRaised);
        Assert.Equal(10, Store.GetInt("TB_Cur_Soft"));
    }
}
