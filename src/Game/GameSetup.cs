using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Content;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Game;

/// <summary>Registers the game's scenes and start-up hooks with a host; the desktop and the tests both start here.</summary>
public static class GameSetup
{
    /// <param name="sdk">The publisher SDK's adapter; without one the game runs on the adapter for builds with no SDK.</param>
    public static void Configure(GameHost host, Func<IPackageGlazeAdapter>? sdk = null)
    {
        host.AddBeforeFirstScene(world =>
        {
            GameContext.Attach(world);
            UI.Strings.Strings.Attach(world);
            if (sdk == null) PackageNoGlazeAdapter.RegisterBeforeFirstScene();
            else BriskPackagesGlazeBridge.Init(sdk());
            UI.SoundVolumes.Apply(world);
            ArenaCardCatalogue.LoadAtStartUp();
            MetaContent.Load(world);
            Level.Narrative.NarrativeContent.LoadAtStartUp();
            LoopCards.Cards.LoopCardSet.LoadAtStartUp(world);
        });
        var scenes = host.World.Scenes;
        scenes.Register(SceneNames.Loading, SceneNames.LoadingIndex, LoadingSceneBuilder.Build);
        scenes.Register(SceneNames.Camp, SceneNames.CampIndex, CampSceneBuilder.Build);
        scenes.Register(SceneNames.Loop, SceneNames.LoopIndex, LoopSceneBuilder.Build);
        scenes.Register(SceneNames.Arena, SceneNames.ArenaIndex, ArenaSceneBuilder.Build);
        scenes.Register(ArenaSceneBuilder.SkirmishName, ArenaSceneBuilder.SkirmishIndex, ArenaSceneBuilder.BuildSkirmish);
        scenes.Register(Arena.Matchmaking.MatchmakingSceneBuilder.Name, Arena.Matchmaking.MatchmakingSceneBuilder.Index, Arena.Matchmaking.MatchmakingSceneBuilder.Build);
        scenes.Register(CardGallerySceneBuilder.Name, CardGallerySceneBuilder.Index, CardGallerySceneBuilder.Build);
    }
}
