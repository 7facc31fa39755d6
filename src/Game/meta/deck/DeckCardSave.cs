using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Deck;

/// <summary>What the player has of one card: its level, spare copies and whether it is still new. Each change is stored at once.</summary>
public sealed class DeckCardSave
{
    public const string LEVEL_SAVE = "TB_DeckSave_Cardlvl_";
    public const string AMOUNT_SAVE = "TB_DeckSave_CardAmount_";
    public const string NEW_SAVE = "TB_DeckSave_IsNew_";

    private int _level;
    private int _amount;
    private bool _isNew = true;

    public DeckCardSave(DeckCardExampleConfig config) => Config = config;

    /// <summary>A state to show, for a gallery or a reward preview; it is never stored unless set again.</summary>
    internal DeckCardSave(DeckCardExampleConfig config, int level, int amount, bool isNew) : this(config)
    {
        _level = level;
        _amount = amount;
        _isNew = isNew;
    }

    public DeckCardExampleConfig Config { get; }

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            GameContext.World.Store.SetInt(LEVEL_SAVE + Config.ID, value);
        }
    }

    /// <summary>Spare copies, spent on upgrades.</summary>
    public int Amount
    {
        get => _amount;
        set
        {
            _amount = value;
            GameContext.World.Store.SetInt(AMOUNT_SAVE + Config.ID, value);
        }
    }

    public bool IsNew
    {
        get => _isNew;
        set
        {
            _isNew = value;
            GameContext.World.Store.SetInt(NEW_SAVE + Config.ID, value ? 1 : 0);
        }
    }

    /// <summary>
    /// Reads the three keys. A default card is always owned: its new mark is cleared for good and, with no copy
    /// stored, it holds one in memory. A negative level or count can only come from a damaged save and reads as 0.
    /// </summary>
    public void Load()
    {
        var store = GameContext.World.Store;
        _level = NotNegative(store.GetInt(LEVEL_SAVE + Config.ID, 0), LEVEL_SAVE);
        _amount = NotNegative(store.GetInt(AMOUNT_SAVE + Config.ID, 0), AMOUNT_SAVE);
        _isNew = store.GetInt(NEW_SAVE + Config.ID, 1) == 1;
        if (!Config.IsDefault) return;
        if (_isNew) IsNew = false;
        if (_amount == 0) _amount = 1;
    }

    private int NotNegative(int value, string prefix)
    {
        if (value >= 0) return value;
        GameContext.Log.Warning($"The saved {prefix}{Config.ID} is {value}; card {Config.ID} goes on from 0");
        return 0;
    }
}
