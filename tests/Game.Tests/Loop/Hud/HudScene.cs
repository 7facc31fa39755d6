/*
 * Builds and boots a headless run scene for the HUD tests and hands out its parts. The constructor
 * saves the campaign position, registers a scene builder, boots it and runs two frames. The
 * builder itself assigns the properties, so when the scene reloads they point to the new objects,
 * while a reference a test saved earlier still points to the old ones.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Hud;

/// <summary>A run scene reduced to what the HUD talks to: the run and campaign managers, a hero, a camera and the HUD.</summary>
internal sealed class HudScene
{
    public const string Name = "HudTestScene";

    public HeadlessHost Host { get; }
    /// <summary>
    /// Null until the builder runs during Boot, and set by the time the constructor returns.
    /// </summary>
    public LoopHud Hud { get; private set; } = null!;
    public Loop_GameManager Run { get; private set; } = null!;
    public Loop_GeneralManager Campaign { get; private set; } = null!;
    public Loop_Hero Hero { get; private set; } = null!;
    public World World => Host.World;
    public ISettingsStore Store => Host.World.Store;

    /// <summary>
    /// Passing the store of an earlier scene carries its saved settings over. World and area are
    /// overwritten by the arguments in either case.
    /// </summary>
    public HudScene(int currentLoop = 0, int maxLoops = 4, int coins = 0, int area = 1, int world = 1, ISettingsStore? store = null)
    {
        Host = GameRunner.Host(store, seed: 3).WithGame();
        // The campaign manager reads its position from the save on its first frame.
        Host.World.Store.SetInt("WorldNumber", world);
        Host.World.Store.SetInt("AreaNumber", area);
        Host.World.Scenes.Register(Name, 50, w =>
        {
            SceneKit.Camera(w, LoopBoard.CameraTarget, LoopBoard.CameraPitch, LoopBoard.CameraDistance);
            Run = w.CreateObject("Run").AddComponent<Loop_GameManager>(g =>
            {
                g.currentLoop = currentLoop;
                g.maxLoops = maxLoops;
                g.coinsNumber = coins;
            });
            Campaign = w.CreateObject("Campaign").AddComponent<Loop_GeneralManager>(c =>
            {
                c.areaNumber = area;
                c.worldNumber = world;
            });
            Hero = HeroTemplate.Build(w, HeroTemplate.MakePathPoints(w, LoopBoard.Graveyard.PathPoints), h =>
            {
                h.currentAttack = 5;
                h.currentDefense = 3;
                h.currentHealth = h.maxHealth = 100;
            });
            Hud = LoopHudBuilder.Build(w);
            // The run manager opens the end screens through these two references, so they can be
            // linked only after the HUD is built.
            Run.Loop_WinView = Hud.WinScreen.SceneObject;
            Run.LoseView = Hud.LoseScreen.SceneObject;
        });
        Host.Boot(Name);
        Host.Frames(2);
    }

    public Loop_UIManager Manager => Hud.Manager;
}
