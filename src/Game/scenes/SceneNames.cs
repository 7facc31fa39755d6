namespace Lapwarden.Game.Scenes;

/// <summary>The game's scenes; the names are what the game loads and what the save and tools refer to.</summary>
public static class SceneNames
{
    public const string Loading = "LoadingScene";
    public const string Camp = "ExampleMenuScene";
    public const string Loop = "LoopScene";
    public const string Arena = "ExampleInGameScene";

    public const int LoadingIndex = 0;
    public const int CampIndex = 1;
    public const int LoopIndex = 2;
    public const int ArenaIndex = 3;
}
