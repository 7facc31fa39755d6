using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Core;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Arena.Matchmaking;

/// <summary>
/// The matchmaking screen: shows the player, looks for an opponent for a few seconds, presents the one found at the
/// player's own level, and opens the arena. The first match is always against the tutor.
/// </summary>
public sealed class SearchingOponent : Component
{
    public const string Searching = "Searching for an opponent...", Found = "Opponent found", Ready = "Get ready!";

    public UiText? text, playerNameText, playerLevelText, enemyNameText, enemyLevelText;
    public SceneObject? enemyCard;

    /// <summary>Set once the arena has been asked for.</summary>
    public bool Loading { get; private set; }

    protected override void OnStart()
    {
        var name = ManagePlayerName.EnsureName(World);
        if (playerNameText != null) UIManager.ShowName(playerNameText, name);
        if (playerLevelText != null) playerLevelText.Text = LevelText();
        enemyCard?.SetActive(false);
        if (text != null) text.Text = Searching;
        StartRoutine(Search());
    }

    private static string LevelText() => Strings.Format("deck.level", DataManager.PlayerLevel.Value);

    private IEnumerator Search()
    {
        var nicks = EnemyNickManager.Ensure(World);
        if (World.Store.GetInt(ArenaStats.IsTuto, 1) == 1)
        {
            nicks.ForceTutoEnemyNick();
            ShowOpponent(nicks);
            if (text != null) text.Text = Ready;
            yield return Wait.Seconds(3);
        }
        else
        {
            yield return Wait.Seconds(World.Random.Range(2f, 3f));
            nicks.RefreshActiveEnemyNick();
            ShowOpponent(nicks);
            if (text != null) text.Text = Found;
            yield return Wait.Seconds(1.5f);
            if (text != null) text.Text = Ready;
            yield return Wait.Seconds(1);
        }
        Loading = true;
        World.Scenes.Load(SceneNames.Arena);
    }

    private void ShowOpponent(EnemyNickManager nicks)
    {
        enemyCard?.SetActive(true);
        if (enemyNameText != null) UIManager.ShowName(enemyNameText, nicks.GetActiveEnemyNick());
        if (enemyLevelText != null) enemyLevelText.Text = LevelText();
    }
}
