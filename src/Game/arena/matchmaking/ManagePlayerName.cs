using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Arena.Matchmaking;

/// <summary>The player's name: a "Player" number until the player types one, edited in a text field.</summary>
public sealed class ManagePlayerName : Component
{
    public const string PlayerNameKey = "PlayerName", UnsetName = "Nada";

    public UiInputField? playerNameInputField;

    protected override void OnStart()
    {
        var name = EnsureName(World);
        if (playerNameInputField != null)
        {
            playerNameInputField.Text = name;
            playerNameInputField.OnEndEdit.AddListener(_ => SavePlayerName());
        }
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

    public void SavePlayerName()
    {
        if (playerNameInputField == null) return;
        var name = PlayerNameRules.Clean(playerNameInputField.Text);
        if (name == null)
        {
            playerNameInputField.Text = World.Store.GetString(PlayerNameKey, "");
            return;
        }
        World.Store.SetString(PlayerNameKey, name);
        playerNameInputField.Text = name;
    }
}
