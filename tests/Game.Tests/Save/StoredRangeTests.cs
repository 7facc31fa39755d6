/*
 * Writes single values into a save, starts the camp on it and checks which value the game then
 * uses and what it logs. Cases lists for each key what is stored, what must be used and whether a
 * warning is due, and Readers tells where the game keeps that key's value. The main test writes
 * with one store and reads with another, so the value really comes from the file. The last tests
 * cover a win on a negative balance and dates, which go through StoredRange.ReadDate.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Save;

/// <summary>
/// Stored values the game can only use within a range, read from a real save holding each one below, at and above
/// its bounds and with the wrong type: the camp must use the value in range and say once what it changed.
/// </summary>
public sealed class StoredRangeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lapwarden-range-" + Guid.NewGuid().ToString("N"));

    public StoredRangeTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private const int Max = StoredRange.MaxLevel;

    /// <summary>
    /// Most entries ignore the host and read static state, so they answer for the game started
    /// last; a host must be running before one is called. A key added to Cases needs an entry here
    /// too.
    /// </summary>
    private static readonly Dictionary<string, Func<HeadlessHost, int>> Readers = new()
    {
        ["HealthLevel"] = _ => Loop_GeneralManager.Instance!.healthLevel,
        ["AttackLevel"] = _ => Loop_GeneralManager.Instance!.attackLevel,
        ["DefenseLevel"] = _ => Loop_GeneralManager.Instance!.defenseLevel,
        ["SpecialSkillLevel"] = _ => Loop_GeneralManager.Instance!.specialSkillLevel,
        ["TowerSkillLevel"] = _ => Loop_GeneralManager.Instance!.towerLevel,
        ["WorldNumber"] = _ => Loop_GeneralManager.Instance!.worldNumber,
        ["AreaNumber"] = _ => Loop_GeneralManager.Instance!.areaNumber,
        ["HighestLoop"] = _ => Loop_GeneralManager.Instance!.GetHighestLoop(),
        ["TB_Cur_Soft"] = _ => DataManager.Soft,
        ["TB_Cur_Hard"] = _ => DataManager.Hard,
    };

    /// <summary>
    /// Each row is the key, the stored value, the value that must be used and whether a warning is
    /// expected. A value beyond a bound becomes that bound, and one of the wrong type becomes the
    /// lowest value allowed.
    /// </summary>
    public static TheoryData<string, object, int, bool> Cases()
    {
        var data = new TheoryData<string, object, int, bool>();
        foreach (var key in new[] { "HealthLevel", "AttackLevel", "DefenseLevel", "SpecialSkillLevel", "TowerSkillLevel", "WorldNumber" })
        {
            data.Add(key, 0, 1, true);
            data.Add(key, int.MinValue + 1, 1, true);
            data.Add(key, 1, 1, false);
            data.Add(key, Max, Max, false);
            data.Add(key, Max + 1, Max, true);
            data.Add(key, int.MaxValue, Max, true);
            // Text is refused even when it reads as a number: "12" gives 1, not 12.
            data.Add(key, "12", 1, true);
        }
        data.Add("AreaNumber", -3, 1, true);
        data.Add("AreaNumber", 0, 1, true);
        data.Add("AreaNumber", 1, 1, false);
        data.Add("AreaNumber", 7, 7, false);
        // Areas run from 1 to 7, so 8 is the first value that is too high.
        data.Add("AreaNumber", 8, 7, true);
        data.Add("AreaNumber", int.MaxValue, 7, true);
        // A fraction is not rounded to 3 or 4 but replaced by the lowest area.
        data.Add("AreaNumber", 3.5f, 1, true);
        data.Add("HighestLoop", -1, 0, true);
        data.Add("HighestLoop", 0, 0, false);
        // There is no upper bound here: the largest int is used as it is, without a warning.
        data.Add("HighestLoop", int.MaxValue, int.MaxValue, false);
        data.Add("HighestLoop", "x", 0, true);
        foreach (var key in new[] { "TB_Cur_Soft", "TB_Cur_Hard" })
        {
            data.Add(key, -500, 0, true);
            data.Add(key, 0, 0, false);
            data.Add(key, int.MaxValue, int.MaxValue, false);
            data.Add(key, 2.5f, 0, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_value_out_of_range_is_used_in_range_with_one_warning(string key, object stored, int used, bool warns)
    {
        // Closed before the game's store opens the file, and given no log, so the writing adds
        // nothing to the warnings counted below.
        using (var seed = new SqliteSettingsStore(folder))
        {
            // The type of the boxed value picks the setter, so the save holds a value of the wrong
            // type where the case asks for one.
            switch (stored)
            {
                case int i: seed.SetInt(key, i); break;
                case float f: seed.SetFloat(key, f); break;
                default: seed.SetString(key, (string)stored); break;
            }
        }
        // One log serves both the store and the game, so a warning from either is counted.
        var log = new GameLog();
        using var store = new SqliteSettingsStore(folder, log);
        var host = GameRunner.Start(SceneNames.Camp, store, log: log);
        host.Frames(3);

        Assert.Equal(used, Readers[key](host));
        // Read a second time on purpose: the value must stay the same, and the check below allows
        // no second warning.
        Assert.Equal(used, Readers[key](host));
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("'" + key + "'", StringComparison.Ordinal)).ToList();
        if (!warns)
        {
            Assert.Empty(warnings);
            return;
        }
        var warning = Assert.Single(warnings).Message;
        // For HighestLoop stored as -1 the warning must contain "holds -1, outside" and "0 is used
        // instead". A wrong type has no such number to name and gets other words.
        if (stored is int n) Assert.Contains($"holds {n}, outside", warning);
        if (stored is int) Assert.Contains($"{used} is used instead", warning);
        else Assert.Contains("not a whole number", warning);
    }

    [Fact]
    public void A_win_on_a_negative_balance_is_not_swallowed()
    {
        var store = new MemorySettingsStore();
        store.SetInt("TB_Cur_Soft", -500);
        var host = GameRunner.Start(SceneNames.Camp, store);
        host.Frames(2);
        Loop_GeneralManager.Instance!.AddCoins(50);
        // The -500 counts as 0 before the coins are added, so the result is 50 and not -450, in
        // memory and in the store alike.
        Assert.Equal(50, DataManager.Soft);
        Assert.Equal(50, store.GetInt("TB_Cur_Soft"));
    }

    /// <summary>
    /// A null stored value means the key is never written. Absent and empty both give no date
    /// without a warning; text that is not a number, or a number too large for a long, gives no
    /// date with one.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("not a date", null, true)]
    [InlineData("", null, false)]
    [InlineData("99999999999999999999", null, true)]
    public void A_stored_date_that_does_not_parse_counts_as_absent(string? stored, DateTime? read, bool warns)
    {
        var store = new MemorySettingsStore();
        if (stored != null) store.SetString("TB_Date", stored);
        var log = new GameLog();
        Assert.Equal(read, StoredRange.ReadDate(store, log, "TB_Date"));
        Assert.Equal(warns, log.Contains("'TB_Date'"));
    }

    [Fact]
    public void A_stored_date_reads_back_as_written()
    {
        var store = new MemorySettingsStore();
        var when = new DateTime(2026, 12, 22, 12, 30, 0, DateTimeKind.Utc);
        // A date is stored as the text of its ToBinary number, which keeps the ticks and the UTC
        // kind; the invariant culture keeps the digits and sign independent of the machine's
        // settings.
        store.SetString("TB_Date", when.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(when, StoredRange.ReadDate(store, new GameLog(), "TB_Date"));
    }
}
