using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>The development way in to the dialogs: the game's own flow plays none.</summary>
public static class DebugNarrative
{
    public static void PlayDialog(string id)
    {
        if (!GameContext.IsAttached) return;
        NarrativeManager.Ensure(GameContext.World).Play(id, null);
    }

    /// <summary>Plays a dialog once the first scene after the loading screen has opened.</summary>
    public static void PlayOnFirstScene(World world, string id)
    {
        void Opened(string scene)
        {
            if (scene == SceneNames.Loading) return;
            world.Scenes.SceneLoaded -= Opened;
            PlayDialog(id);
        }
        world.Scenes.SceneLoaded += Opened;
    }

    /// <summary>Null when a dialog of that id exists in the content file; otherwise the reason, naming the ids there are.</summary>
    public static string? Check(string id, string? path = null)
    {
        NarrativeGlobalConfig config;
        try
        {
            config = NarrativeContent.Load(path);
        }
        catch (NarrativeContentException e)
        {
            return e.Message;
        }
        var ids = config.Dialogs.Select(d => d.ID).ToList();
        return ids.Any(d => string.Equals(d, id, StringComparison.OrdinalIgnoreCase))
            ? null
            : $"Unknown dialog '{id}'. Dialogs: {string.Join(", ", ids)}";
    }
}
