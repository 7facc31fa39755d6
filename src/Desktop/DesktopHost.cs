using System.Numerics;
using System.Runtime;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Desktop.Input;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Desktop.Layers;
using Lapwarden.Game.Automation;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>The window around the game: opens it, runs a frame of the game per screen refresh, draws it, closes it.</summary>
public static class DesktopHost
{
    private const int SmokeFramesPerScene = 240;
    private const int SmokeFramesPerStage = 90;
    // Frames between two hand-backs of the C heap's free pages during play: each takes well under a millisecond,
    // and the pages the next frames need again come back at the cost of a few thousand page faults.
    private const int TrimFrames = 300;

    private static volatile bool quitRequested;

    public static int Run(LaunchOptions options)
    {
        var dataDir = Path.GetFullPath(DataFolder.Resolve(options.DataDir));
        var optionError = LaunchCheck.Scene(options.Scene, KnownScenes()) ?? LaunchCheck.ScreenshotPath(options.ScreenshotPath) ??
            (options.Dialog != null ? Lapwarden.Game.Level.Narrative.DebugNarrative.Check(options.Dialog) : null);
        if (optionError != null)
        {
            Console.Error.WriteLine(optionError);
            return LaunchCheck.UsageExit;
        }
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder '{dataDir}' cannot be created: {e.Message}");
            return LaunchCheck.UsageExit;
        }
        // Before the log: a second game must not touch the first one's log either.
        using var instance = InstanceLock.TryAcquire(dataDir, out var lockError);
        if (instance == null)
        {
            Console.Error.WriteLine(lockError);
            return LaunchCheck.UsageExit;
        }
        // Without a display the windowing library would crash the process; one line says why instead.
        var displayError = LaunchCheck.Display(Environment.GetEnvironmentVariable);
        if (displayError != null)
        {
            Console.Error.WriteLine(displayError);
            return LaunchCheck.FailureExit;
        }
        // A signal ends the game the way closing the window does: the loop stops and the shutdown below runs.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using var log = DesktopServices.CreateLog(dataDir);
        var store = DesktopServices.OpenStore(dataDir, log);
        try
        {
            return RunWindow(options, dataDir, log, store);
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    /// <summary>Whether the game was asked to close by a signal.</summary>
    internal static bool QuitRequested => quitRequested;

    private static void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    /// <summary>The scenes a --scene option may name, listed without opening anything.</summary>
    private static IEnumerable<string> KnownScenes()
    {
        var probe = new GameHost(new WorldServices());
        Lapwarden.Game.GameSetup.Configure(probe);
        return probe.World.Scenes.Names.Append(RendererShowcase.SceneName).ToList();
    }

    private static int RunWindow(LaunchOptions options, string dataDir, GameLog log, ISettingsStore store)
    {
        var (width, height) = WindowSizeFile.Load(dataDir);

        var flags = ConfigFlags.ResizableWindow;
        if (!options.Smoke) flags |= ConfigFlags.VSyncHint;
        // Smooth edges cost little on a graphics card but every pixel four times over on a software renderer, so unless
        // the player chose they are asked for only where a graphics card can be there. Closing and reopening the window
        // once the renderer is known is no way out: a virtual X server resets when its last window closes and refuses
        // the new one.
        var multisample = MultisamplingSetting.Resolve(options, store, GraphicsRenderer.MayHaveGraphicsCard(), log);
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Lapwarden");
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened");
            return 1;
        }
        WindowKeeper.FitOnMonitor();
        var renderer = GraphicsRenderer.Describe();
        log.Info($"Renderer: {renderer ?? "unknown"}; multisampling {(multisample ? "4x" : "off")}" +
                 (multisample && GraphicsRenderer.IsSoftware(renderer) ? " on a software renderer, which makes every frame slower" : ""));
        // Escape belongs to the game (it cancels placements), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();

        var fonts = FontSet.Load(log);
        var audio = RaylibAudioOutput.Open(log);
        var services = new WorldServices
        {
            Log = log,
            Random = new GameRandom(options.Seed),
            Store = store,
            Audio = audio,
            TextMeasurer = fonts,
        };
        var host = new GameHost(services);
        Game.Arena.Match.DebugFunc.Shown = options.Dev;
        var session = new Session(host, fonts, options, dataDir, multisample);
        try
        {
            return session.Run();
        }
        catch (Exception e)
        {
            // Whatever broke, the frames before it are committed; settle the run, flush the save and leave cleanly.
            log.Error($"The game stopped: {e}");
            return 1;
        }
        finally
        {
            try { host.Quit(); } catch (Exception e) { log.Error($"The game did not close cleanly: {e}"); }
            try { services.Store.Save(); } catch (Exception e) { log.Error($"The save could not be written: {e.Message}"); }
            session.Window.SaveNow();
            session.Dispose();
            audio.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private sealed class Session : IDisposable
    {
        private readonly GameHost host;
        private readonly LaunchOptions options;
        private readonly InputSnapshot input = new();
        private readonly InputReader reader;
        private readonly Renderer2D flat;
        private readonly Shaders shaders = new();
        private readonly SpriteTextures spriteTextures;
        private readonly Renderer3D world3D;
        private readonly DrawList2D ui = new();
        private readonly FrameComposer? composer;
        private readonly WindowKeeper window;
        private PointerCursor shownCursor;
        private bool sceneChanged;
        private int framesSinceTrim;

        public Session(GameHost host, FontSet fonts, LaunchOptions options, string dataDir, bool multisample)
        {
            window = new WindowKeeper(dataDir, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            this.host = host;
            this.options = options;
            reader = new InputReader(host.World.Log);
            flat = new Renderer2D(fonts);
            if (fonts.WhiteCorner() is { } white) Raylib.SetShapesTexture(fonts.Regular.Texture, white);
            spriteTextures = new SpriteTextures(flat);
            world3D = new Renderer3D(shaders, spriteTextures);
            // The kept picture has no smooth edges, so it stands in only where the window has none either.
            if (!multisample) composer = new FrameComposer(world3D, flat, host.World.Log);
        }

        private World World => host.World;

        // As long as the keys' settle: a double click on a result screen's Continue must not press the camp's Play.
        private const float PointerSettleSeconds = 0.25f;

        public WindowKeeper Window => window;

        public int Run()
        {
            if (!shaders.Ready) World.Log.Error("The world shaders did not compile");
            World.Scenes.SceneLoaded += _ => sceneChanged = true;
            World.Scenes.SceneReleased += _ => CollectReleasedScene();
            World.Interface.SceneSettleSeconds = PointerSettleSeconds;
            Lapwarden.Game.GameSetup.Configure(host);
            if (options.Scene == RendererShowcase.SceneName && !World.Scenes.Exists(RendererShowcase.SceneName))
                RendererShowcase.Register(World);
            return options.Smoke ? Smoke() : Play();
        }

        private int Play()
        {
            if (options.Dialog != null) Lapwarden.Game.Level.Narrative.DebugNarrative.PlayOnFirstScene(World, options.Dialog);
            host.Boot(options.Scene);
            float elapsed = 0;
            int frames = 0;
            var times = new FrameTimes();
            while (!Raylib.WindowShouldClose() && !QuitRequested)
            {
                var dt = Raylib.GetFrameTime();
                if (frames > 0) times.Add(dt);
                elapsed += dt;
                Step(dt);
                frames++;
                var shoot = options.ScreenshotPath != null && elapsed >= options.ScreenshotAfter;
                var shotError = Draw(shoot ? options.ScreenshotPath : null);
                if (shoot)
                {
                    if (shotError != null)
                    {
                        Console.Error.WriteLine(shotError);
                        return LaunchCheck.FailureExit;
                    }
                    Console.WriteLine($"Screenshot saved to {Path.GetFullPath(options.ScreenshotPath!)}");
                    return 0;
                }
                if (options.Frames is int n && frames >= n)
                {
                    if (composer != null)
                        World.Log.Info($"Frames drawn over the kept picture: {composer.Reused} as it was, {composer.Refilled} after painting it again ({composer.Partial} of them only in part); {composer.Direct} drawn directly");
                    Console.WriteLine(times.Summary());
                    return 0;
                }
                if (World.QuitRequested) return 0;
            }
            return 0;
        }

        private int Smoke()
        {
            var names = World.Scenes.Names.ToList();
            if (names.Count == 0)
            {
                Console.Error.WriteLine("Smoke test: no scenes are registered");
                return 1;
            }
            var errors = new List<string>();
            var current = names[0];
            World.Log.Logged += e => { if (e.Level == LogLevel.Error) errors.Add($"[{current}] {e.Message}"); };
            host.Boot(names[0]);
            for (int i = 0; i < names.Count; i++)
            {
                current = names[i];
                if (i > 0) World.Scenes.Load(names[i]);
                for (int f = 0; f < SmokeFramesPerScene && !Raylib.WindowShouldClose() && !QuitRequested; f++)
                {
                    Step(1f / 60f);
                    Draw(null);
                }
                // Once the scene has settled, with the real font: every text inside its box and large enough to read,
                // on the scene's first screen and on each one it can open.
                Audit(names[i]);
                foreach (var stage in SmokeTour.Stages(names[i]))
                {
                    if (Raylib.WindowShouldClose() || QuitRequested) break;
                    stage.Show(World);
                    for (int f = 0; f < SmokeFramesPerStage; f++)
                    {
                        Step(1f / 60f);
                        Draw(null);
                    }
                    Audit($"{names[i]}, {stage.Name}");
                    stage.Hide(World);
                    Step(1f / 60f);
                }
            }
            if (errors.Count > 0)
            {
                foreach (var e in errors) Console.Error.WriteLine(e);
                Console.Error.WriteLine($"Smoke test failed: {errors.Count} errors in {names.Count} scenes");
                return 1;
            }
            Console.WriteLine($"Smoke test passed: {names.Count} scenes, {SmokeFramesPerScene} frames each, no errors");
            return 0;
        }

        private void Audit(string where)
        {
            foreach (var problem in UiAudit.TextProblems(World)) World.Log.Error($"{problem} [{where}]");
        }

        private void Step(float dt)
        {
            reader.Read(input);
            // The Enter of Alt+Enter belongs to the window, not to the screen's main button.
            if (FullscreenShortcut.Take(input)) window.ToggleFullscreen();
            window.Track();
            World.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            host.Frame(dt, input);
            if (sceneChanged) CollectAfterSceneChange();
            else if (++framesSinceTrim >= TrimFrames)
            {
                framesSinceTrim = 0;
                NativeHeap.Trim();
            }
            input.BeginFrame();
            ShowCursor(World.Interface.Cursor);
            if (World.Audio is RaylibAudioOutput a) a.Update();
        }

        /// <summary>
        /// A scene change is the one moment a pause goes unnoticed, so the garbage of the scene that went (and of the
        /// sounds built at start) is collected then and its memory handed back. The game allocates so little while it
        /// plays that the collector would otherwise seldom run, and never compact the large-object heap. The C heap
        /// gives back what the renderer freed while the old scene went and the new one was built.
        /// </summary>
        private void CollectAfterSceneChange()
        {
            sceneChanged = false;
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
            framesSinceTrim = 0;
        }

        /// <summary>
        /// The old scene's objects are gone and the new one is not built yet: collecting now lets the new scene
        /// reuse the old one's memory instead of the process holding both until the collection after the load.
        /// </summary>
        private static void CollectReleasedScene() =>
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);

        private void ShowCursor(PointerCursor cursor)
        {
            if (cursor == shownCursor) return;
            shownCursor = cursor;
            Raylib.SetMouseCursor(cursor switch
            {
                PointerCursor.Hand => MouseCursor.PointingHand,
                PointerCursor.Grab => MouseCursor.ResizeAll,
                _ => MouseCursor.Default,
            });
        }

        /// <summary>Draws a frame, and saves it when asked; the reason a screenshot was not written, or null.</summary>
        private string? Draw(string? screenshot)
        {
            string? shotError = null;
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            ui.Clear();
            World.Interface.BuildDrawList(ui);
            RendererShowcase.AppendOverlay(World, ui);
            SaveNotice.Append(World, ui);
            if (composer != null) composer.Draw(World, ui, screen);
            else
            {
                world3D.Draw(World, screen);
                flat.Draw(ui);
            }
            if (screenshot != null)
            {
                // Read the frame before it is presented; the back buffer is undefined afterwards.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                var path = Path.GetFullPath(screenshot);
                try
                {
                    var folder = Path.GetDirectoryName(path);
                    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                    if (!Raylib.ExportImage(image, path) || !File.Exists(path)) shotError = $"The screenshot '{path}' could not be written";
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    shotError = $"The screenshot '{path}' could not be written: {e.Message}";
                }
                Raylib.UnloadImage(image);
                if (shotError != null) World.Log.Error(shotError);
            }
            Raylib.EndDrawing();
            return shotError;
        }

        public void Dispose()
        {
            reader.Dispose();
            world3D.Dispose();
            spriteTextures.Dispose();
            composer?.Dispose();
            shaders.Dispose();
        }
    }
}
