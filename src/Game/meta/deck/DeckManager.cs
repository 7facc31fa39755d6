using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Deck;

/// <summary>
/// The player's arena cards: which are owned and at what level, how many spare copies each has, and which sit in
/// the deck taken into battle. One lives for the whole game; every change is stored the moment it happens.
/// </summary>
public sealed class DeckManager : Component
{
    private static DeckManager? _instance;
    private static bool _collectionTrackingDone;
    private static string _collectPlacement = "";
    private static string _collectType = "";

    /// <summary>The cards and level table; the game's catalogue unless set before the manager wakes.</summary>
    public DeckGlobalConfig Config = null!;
    private readonly DeckSave _save = new();
    private bool loaded;

    static DeckManager() => GameContext.WorldReset += () =>
    {
        _collectionTrackingDone = false;
        _collectPlacement = "";
        _collectType = "";
    };

    /// <summary>The live manager; when none has registered yet, the first one found among the loaded objects.</summary>
    public static DeckManager? Instance =>
        Singleton.Live(_instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<DeckManager>(true) : null);

    /// <summary>
    /// The manager of this world, made (and kept across scenes) when there is none yet, so a chest opened or a
    /// scene started before the loading screen has made one still finds the player's cards.
    /// </summary>
    public static DeckManager Ensure(World world)
    {
        if (Singleton.In(world, _instance) is { } live) return live;
        var found = world.FindObjectOfType<DeckManager>(true);
        if (found is { IsDestroyed: false }) return found;
        var made = world.CreateObject(nameof(DeckManager)).AddComponent<DeckManager>();
        // A scene under construction wakes its objects only once it is built; the cards are wanted before that.
        made.LoadOnce();
        return made;
    }

    public DeckSave Save => _save;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this)) return;
        World.MarkPersistent(SceneObject.Transform.Root.SceneObject);
        LoadOnce();
        AnalyticsHelper.GameFinishedEvent.Subscribe(AddDeckToGameFinished, this);
        World.Store.RolledBack += ReloadAfterRollback;
    }

    /// <summary>A purchase or an upgrade failed half-way and the save was put back: so are the cards.</summary>
    private void ReloadAfterRollback()
    {
        if (loaded) _save.Load(Config);
    }

    private void LoadOnce()
    {
        if (loaded) return;
        loaded = true;
        Config ??= ArenaCardCatalogue.Config;
        Config.Load();
        _save.Load(Config);
    }

    protected override void OnStart()
    {
        if (_instance != this || _collectionTrackingDone) return;
        _collectionTrackingDone = true;
        var data = new Dictionary<string, object>();
        foreach (var card in _save.Cards.Values)
        {
            if (data.Count >= 32) break;
            data[card.Config.ID] = new CardCollectionAnalyticData(card.Amount, card.Level).ToJson();
        }
        BriskPackagesGlazeBridge.TrackCustomEvent("card_collection", data);
    }

    protected override void OnDestroy()
    {
        AnalyticsHelper.GameFinishedEvent.Unsubscribe(AddDeckToGameFinished);
        World.Store.RolledBack -= ReloadAfterRollback;
        Singleton.Release(ref _instance, this);
    }

    // ---------- cards ----------

    /// <summary>A new view of the card, or nothing when <paramref name="id"/> is empty or names no card.</summary>
    public DeckCardInstance? GetCardInstance(string? id) =>
        GetCardConfig(id) is { } config && _save.Cards.TryGetValue(config.ID, out var save) ? new DeckCardInstance(config, save, this) : null;

    public DeckCardExampleConfig? GetCardConfig(string? id) => Config.Get(id);

    /// <summary>A card's power level without making a view of it: the arena asks it for every unit it drops.</summary>
    public bool TryGetPowerLevel(string? id, out int level)
    {
        level = 1;
        if (GetCardConfig(id) is not { } config || !_save.Cards.TryGetValue(config.ID, out var save)) return false;
        level = save.Level + DeckCardInstance.StartLevel(config, Config);
        return true;
    }

    /// <summary>One view per card, in the catalogue's order.</summary>
    public List<DeckCardInstance> GetAllInstances()
    {
        var all = new List<DeckCardInstance>();
        foreach (var config in Config._configs)
            if (config != null && GetCardInstance(config.ID) is { } card) all.Add(card);
        return all;
    }

    /// <summary>The cards the player has: a level above zero or at least one copy.</summary>
    public List<DeckCardInstance> GetAllCollectedCards() => GetAllInstances().Where(c => c.IsUnlocked()).ToList();

    public int CardAmount() => _save.Cards.Values.Count(s => s.Level > 0 || s.Amount > 0);

    /// <summary>Adds spare copies of a card; an unknown card, or a count below zero, changes nothing.</summary>
    public void CollectCards(string? id, int amount)
    {
        if (id == null || !_save.Cards.TryGetValue(id, out var save)) return;
        if (amount < 0)
        {
            GameContext.Log.Warning($"CollectCards: {amount} copies of {id} cannot be taken away; nothing changed");
            return;
        }
        save.Amount = (int)Math.Min((long)save.Amount + amount, int.MaxValue);
    }

    /// <summary>Records where the next collected cards come from, for their analytics reports.</summary>
    public static void OnCardCollectStart(string source, string purchase_type)
    {
        _collectPlacement = source;
        _collectType = purchase_type;
    }

    internal static (string Placement, string Type) CollectSource => (_collectPlacement, _collectType);

    // ---------- the deck ----------

    /// <summary>Exactly one entry per deck slot: the card in it, or nothing for an empty slot.</summary>
    public List<DeckCardInstance?> GetAllSelectedInstance() => _save.SelectedItems.Select(id => GetCardInstance(id)).ToList();

    public DeckCardInstance? GetSelectedCard(int index) =>
        index >= 0 && index < _save.SelectedItems.Count ? GetCardInstance(_save.SelectedItems[index]) : null;

    /// <summary>Puts the card in the first empty slot; false when every slot is taken.</summary>
    public bool Select(string id)
    {
        var slot = _save.SelectedItems.IndexOf("");
        if (slot < 0) return false;
        SetSelectedCard(id, slot);
        return true;
    }

    /// <summary>Empties the first slot that holds the card.</summary>
    public void Deselect(string id)
    {
        var slot = SlotOf(id);
        if (slot >= 0) SetSelectedCard("", slot);
    }

    public void SetSelectedCard(string? id, int index)
    {
        if (index < 0 || index >= _save.SelectedItems.Count)
        {
            GameContext.Log.Error("Trying to save index " + index + " in a " + _save.SelectedItems.Count + " parameters list");
            return;
        }
        _save.SetSlot(index, id ?? "");
        DeckEvents.OnSelectionChanged.Invoke(index);
    }

    internal int SlotOf(string id) => string.IsNullOrEmpty(id) ? -1 : _save.SelectedItems.IndexOf(id);

    /// <summary>
    /// The navigation bar's deck button shows its mark: a new card, or a deck card ready to upgrade. Only a card the
    /// player owns counts as new: the mark comes off when its face is tapped on the deck screen, and a card not yet
    /// found has no face there to tap, so its mark would keep the dot on for good.
    /// </summary>
    public bool ShouldShowNotif()
    {
        if (CardAmount() < 2) return false;
        if (_save.Cards.Values.Any(s => s.IsNew && (s.Level > 0 || s.Amount > 0))) return true;
        return GetAllSelectedInstance().Any(c => c != null && c.CanUpgrade());
    }

    // Called by the deck screen after equipping and upgrading; the game has no vibration or deck sounds of its own yet.
    public static void DoVibrate() { }
    public static void DoEquipSound() { }
    public static void DoUpgradeSound() { }

    /// <summary>The game-finished report carries the deck: each slot's card and power level, "none" for an empty slot.</summary>
    private void AddDeckToGameFinished(Dictionary<string, object> properties)
    {
        for (int k = 0; k < _save.SelectedItems.Count; k++)
        {
            var letter = SlotLetter(k);
            var card = GetCardInstance(_save.SelectedItems[k]);
            if (card == null)
            {
                properties["skillCard_" + letter] = "none";
                continue;
            }
            properties["skillCard_" + letter] = card.Config.ID;
            properties["skillLevel_" + letter] = card.GetPowerLevel();
        }
    }

    /// <summary>a, b, c … z, then aa, ab …: analytics refuses digits in property names.</summary>
    private static string SlotLetter(int k) => k < 26 ? ((char)('a' + k)).ToString() : SlotLetter(k / 26 - 1) + (char)('a' + k % 26);

    /// <summary>One card in the "card_collection" report.</summary>
    public sealed record CardCollectionAnalyticData(int Quantity, int Level)
    {
        // Written by hand: the released game is trimmed, and trimming switches off reflection-based JSON.
        public string ToJson() => string.Create(CultureInfo.InvariantCulture, $"{{\"Quantity\":{Quantity},\"Level\":{Level}}}");
    }
}
