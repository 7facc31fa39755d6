namespace Lapwarden.Game.Automation;

/// <summary>
/// How the bot times its tap in the boss minigame once the attack button takes taps: as soon as the swinging marker
/// is worth at least a multiplier (a careful player waits for a good swing), as the marker passes one multiplier, or at
/// a moment drawn at random within one swing of the marker, as a new player taps.
/// </summary>
public sealed record BossTap
{
    private BossTap(float? multiplier, bool exact)
    {
        Multiplier = multiplier;
        Exact = exact;
    }

    /// <summary>The multiplier the tap waits for; none for a tap at a random moment.</summary>
    public float? Multiplier { get; }

    /// <summary>Whether the tap waits for the marker to pass <see cref="Multiplier"/> rather than to reach it.</summary>
    public bool Exact { get; }

    /// <summary>The careful player's tap.</summary>
    public static BossTap Careful { get; } = AtLeast(1.5f);

    public static BossTap RandomMoment { get; } = new(null, false);

    public static BossTap AtLeast(float multiplier) => new(multiplier, false);

    public static BossTap At(float multiplier) => new(multiplier, true);

    /// <summary>
    /// Whether to tap now that the marker is worth <paramref name="now"/>, having been worth <paramref name="before"/>
    /// a frame ago (NaN on the first frame the button takes taps), <paramref name="waited"/> seconds after that frame.
    /// </summary>
    public bool TapsNow(float before, float now, float waited, float randomWait)
    {
        if (Multiplier is not { } target) return waited >= randomWait;
        if (!Exact) return now >= target;
        // The marker moves several hundredths of the multiplier a frame, so the tap comes on the frame it passes the target.
        return MathF.Abs(now - target) < 0.005f || (!float.IsNaN(before) && (before < target) != (now < target));
    }
}
