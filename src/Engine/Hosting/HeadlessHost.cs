using System.Numerics;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Platform;

namespace Lapwarden.Engine.Hosting;

/// <summary>
/// Steps a game with a fixed time step and no window, and does what a player does: taps, drags, keys.
/// </summary>
public sealed class HeadlessHost
{
    private readonly InputSnapshot input = new();

    public HeadlessHost(WorldServices? services = null, float step = 1f / 60f, Vector2? screenSize = null)
    {
        services ??= new WorldServices();
        Host = new GameHost(services);
        Step = step;
        World.ScreenSize = screenSize ?? new Vector2(1920, 1080);
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public float Step { get; }
    public GameLog Log => World.Log;
    public InputSnapshot Input => input;

    public IReadOnlyList<string> PlayedSounds =>
        World.Audio is RecordingAudioOutput r ? r.Played : Array.Empty<string>();

    public void Boot(string? sceneName = null) => Host.Boot(sceneName);

    /// <summary>Runs whole frames.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Frame(Step, input);
            input.BeginFrame();
        }
    }

    public void RunSeconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / Step - 1e-4f)));

    /// <summary>Runs until the condition holds; false if it did not within the real-time budget of frames.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Step);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frames();
        }
        return condition();
    }

    public void PointerDown(Vector2 screen)
    {
        input.PointerPosition = screen;
        input.PointerHeld = true;
        input.PointerPressed = true;
        Frames();
    }

    public void PointerMove(Vector2 screen)
    {
        input.PointerPosition = screen;
        Frames();
    }

    public void PointerUp(Vector2 screen)
    {
        input.PointerPosition = screen;
        input.PointerHeld = false;
        input.PointerReleased = true;
        Frames();
    }

    /// <summary>A press and release on the same spot, one frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>
    /// A press and release that both arrive between two frames, as a touchpad tap or a quick click does: the frame
    /// sees only the pointer's last position and both changes of the button.
    /// </summary>
    public void QuickTap(Vector2 screen)
    {
        input.PointerPosition = screen;
        input.AddPointerEdge(true);
        input.AddPointerEdge(false);
        input.PointerHeld = false;
        Frames();
    }

    /// <summary>Presses at one point, moves in even steps to another, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp(to);
    }

    public void SecondaryClick(Vector2 screen)
    {
        input.PointerPosition = screen;
        input.SecondaryPressed = true;
        Frames();
    }

    public void PressKey(Key key)
    {
        input.MarkPressed(key);
        Frames();
        input.MarkReleased(key);
        Frames();
    }

    public void HoldKey(Key key, float seconds)
    {
        input.MarkPressed(key);
        RunSeconds(seconds);
        input.MarkReleased(key);
        Frames();
    }
}
