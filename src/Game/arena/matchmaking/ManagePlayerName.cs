using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Arena.Matchmaking;

/// <summary>The player's name: a "Player" number until the player types one, edited in a text field.</summary>
public sealed class ManagePlayerName : Component
{
    public const string PlayerNameKey = "PlayerName", UnsetName = "Nada";

    public UiInputField? playerNameInputField;
    /// <summary>Where a refused name is explained, or a saved one confirmed; optional.</summary>
    public UiText? Message;
    /// <summary>The hint beside the name: how to start an edit, and while editing how to end it; optional.</summary>
    public LocalizedText? Hint;

    public const string EditHint = "board.name.edit", EditingHint = "board.name.editing";

    protected override void OnStart()
    {
        var name = EnsureName(World);
        if (playerNameInputField != null)
        {
            playerNameInputField.Text = name;
            playerNameInputField.OnEndEdit.AddListener(_ => SavePlayerName());
            playerNameInputField.OnLimitReached.AddListener(_ =>
            {
                if (Message != null) Message.Text = Strings.Format(PlayerNameRules.FullNote, PlayerNameRules.MaxLength);
            });
        }
    }

    // A note about the last name typed belongs to that visit of the screen.
    protected override void OnEnable()
    {
        if (Message != null) Message.Text = "";
    }

    protected override void OnUpdate()
    {
        if (Hint == null || playerNameInputField == null) return;
        var key = playerNameInputField.IsFocused ? EditingHint : EditHint;
        if (Hint.Key != key) Hint.Key = key;
    }

    /// <summary>
    /// The stored name, made first when there is none. A stored name the typing rule would not have kept (control
    /// characters, letters the game cannot show, too long) is kept as the rule would have it, so every place that
    /// shows the name shows the same few plain characters.
    /// </summary>
    public static string EnsureName(World world)
    {
        var store = world.Store;
        var stored = store.HasKey(PlayerNameKey) ? store.GetString(PlayerNameKey, "") : null;
        var name = stored == null || stored == UnsetName ? null : PlayerNameRules.Readable(stored);
        if (name == null)
        {
            if (stored != null && stored != UnsetName) world.Log.Warning("The stored player name had nothing that can be shown; a new one was made");
            name = "Player" + world.Random.Range(1000, 10000).ToString(CultureInfo.InvariantCulture);
        }
        else if (name != stored) world.Log.Warning($"The stored player name did not follow the name rules; it is now \"{name}\"");
        if (name != stored) store.SetString(PlayerNameKey, name);
        return name;
    }

    /// <summary>Stores the typed name; one that is refused says why and gives the field back the name kept.</summary>
    public void SavePlayerName()
    {
        if (playerNameInputField == null) return;
        var stored = World.Store.GetString(PlayerNameKey, "");
        var (name, reason) = PlayerNameRules.Check(playerNameInputField.Text);
        if (name == null)
        {
            playerNameInputField.Text = stored;
            if (Message != null) Message.Text = Strings.Get(reason!);
            return;
        }
        World.Store.SetString(PlayerNameKey, name);
        playerNameInputField.Text = name;
        if (Message != null) Message.Text = name == stored ? "" : Strings.Get("name.saved");
    }
}
