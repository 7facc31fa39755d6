using Lapwarden.Engine;
using Lapwarden.Engine.Storage;
using static Lapwarden.Game.Core.AnalyticsHelper;
using static Lapwarden.Game.Core.BriskPackagesGlazeBridge;

namespace Lapwarden.Game.Core;

/// <summary>
/// The player's profile: both currencies and what was spent of them, the levels, the pseudonym and the three
/// settings switches, each written to the stored settings the moment it changes.
/// </summary>
public static class DataManager
{
    private static Profile? profile;

    public static GameEvent OnSoftChanged { get; } = new();
    public static SavedInt _soft => Current._soft;
    public static GameEvent OnHardChanged { get; } = new();
    public static SavedInt _hard => Current._hard;
    public static SavedInt SpentSoft => Current.SpentSoft;
    public static SavedInt SpentHard => Current.SpentHard;
    public static GameEvent OnGameplayLevelChanged { get; } = new();
    public static SavedInt GameplayLevel => Current.GameplayLevel;
    public static GameEvent OnPlayerLevelChanged { get; } = new();
    public static SavedInt PlayerLevel => Current.PlayerLevel;
    public static SavedString Pseudo => Current.Pseudo;
    public static GameEvent OnEnableMusicChanged { get; } = new();
    public static SavedBool EnableMusic => Current.EnableMusic;
    public static GameEvent OnEnableSFXChanged { get; } = new();
    public static SavedBool EnableSFX => Current.EnableSFX;
    public static GameEvent OnEnableHapticChanged { get; } = new();
    public static SavedBool EnableHaptic => Current.EnableHaptic;

    public static int Soft => _soft.Value;
    public static int Hard => _hard.Value;

    private static Profile Current => profile ??= new Profile();

    /// <summary>Changes the soft balance; a spend is clamped at the balance. <paramref name="source"/> names the placement.</summary>
    public static void AddSoft(int amount, string source, CurrencyTransactionType type) =>
        Add(_soft, SpentSoft, amount, source, type, ItemTypeBridge.soft_currency);

    /// <summary>Changes the hard balance; a spend is clamped at the balance. <paramref name="source"/> names the placement.</summary>
    public static void AddHard(int amount, string source, CurrencyTransactionType type) =>
        Add(_hard, SpentHard, amount, source, type, ItemTypeBridge.hard_currency);

    internal static void ResetForNewWorld()
    {
        profile = null;
        OnSoftChanged.Clear();
        OnHardChanged.Clear();
        OnGameplayLevelChanged.Clear();
        OnPlayerLevelChanged.Clear();
        OnEnableMusicChanged.Clear();
        OnEnableSFXChanged.Clear();
        OnEnableHapticChanged.Clear();
    }

    private static void Add(SavedInt balance, SavedInt spent, int amount, string source, CurrencyTransactionType type, ItemTypeBridge currency)
    {
        // The balance and the spent total change together on disk.
        GameContext.World.Store.Group((balance, spent, amount, source, type, currency), static change =>
        {
            var (balance, spent, amount, source, type, currency) = change;
            long current = balance.Value;
            long applied = Math.Max(amount, -current);
            // A gain past the largest balance would wrap round to a negative one; only the part that fits is applied.
            applied = Math.Min(applied, int.MaxValue - current);
            balance.Value = (int)(current + applied);
            // The spent total stays one above the smallest integer, which saved integers use to mean "not loaded".
            if (applied < 0) spent.Value = (int)Math.Max(int.MinValue + 1L, spent.Value + applied);
            TrackCurrencyTransaction((int)applied, source, type, currency);
        });
    }

    /// <summary>One world's saved values; made on first use so the pseudonym is drawn from that world's random source.</summary>
    private sealed class Profile
    {
        // A balance below zero can only come from a damaged save; it would swallow the next earnings.
        public readonly SavedInt _soft = new("TB_Cur_Soft", 0, true, OnSoftChanged.Invoke) { Minimum = 0 };
        public readonly SavedInt _hard = new("TB_Cur_Hard", 0, true, OnHardChanged.Invoke) { Minimum = 0 };
        public readonly SavedInt SpentSoft = new("TB_SpentSoft", 0, true, () => { });
        public readonly SavedInt SpentHard = new("TB_SpentHard", 0, true, () => { });
        public readonly SavedInt GameplayLevel = new("TB_GameplayLevel", 0, true, OnGameplayLevelChanged.Invoke);
        public readonly SavedInt PlayerLevel = new("TB_PlayerLevel", 0, true, OnPlayerLevelChanged.Invoke);
        public readonly SavedString Pseudo = new("TB_PlayerPseudo", "Player#" + GameContext.Random.Range(10, 9999), true);
        public readonly SavedBool EnableMusic = new("TB_EnableMusic", true, true, OnEnableMusicChanged.Invoke);
        public readonly SavedBool EnableSFX = new("TB_EnableSFX", true, true, OnEnableSFXChanged.Invoke);
        public readonly SavedBool EnableHaptic = new("TB_EnableHaptic", true, true, OnEnableHapticChanged.Invoke);
    }
}
