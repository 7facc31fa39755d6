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

    protected override void OnStart()
    {
        var name = EnsureName(World);
        if (playerNameInputField != null)
        {
            playerNameInputField.Text = name;
            playerNameInputField.OnEndEdit.AddListener(_ => SavePlayerName());
        }
    }

    // A note about the last name typed belongs to that visit of the screen.
    protected override void OnEnable()
    {
        if (Message != null) Message.Text = "";
    }

    /// <summary>The stored name, made first when there is none.</summary>
    public static string EnsureName(World world)
    {
        var stored = world.Store.GetString(PlayerNameKey, "");
        if (!world.Store.HasKey(PlayerNameKey) || stored == UnsetName || PlayerNameRules.Clean(stored) == null)
        {
            stored = "Player" + world.Random.Range(1000, 10000).ToString(CultureInfo.InvariantCulture);
            world.Store.SetString(PlayerNameKey, stored);
        }
        return stored;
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
