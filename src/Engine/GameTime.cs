namespace Lapwarden.Engine;

/// <summary>The game clock (scaled by <see cref="TimeScale"/>) and the real clock beside it.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Seconds of game time since the last frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Seconds of real time since the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game time since start; stops while the time scale is 0.</summary>
    public float Time { get; private set; }
    /// <summary>Real time since start.</summary>
    public float RealTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>The global speed of game time: 0 pauses, 1 is normal.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>The longest real step a single frame may take, so a stall does not teleport the game.</summary>
    public float MaxStep { get; set; } = 0.1f;

    internal void Advance(float realSeconds)
    {
        var dt = Math.Clamp(realSeconds, 0f, MaxStep);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        RealTime += dt;
        Time += DeltaTime;
        FrameCount++;
    }
}
