using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// The hero's normal strike as a function of time: a short wind-up back along <see cref="Reach"/>, the jab out to its
/// full length, and the return to where he stood.
/// </summary>
internal struct Jab(Transform visual, Vector3 rest, Vector3 reach, float duration)
{
    public readonly Transform Visual = visual;
    public readonly Vector3 Rest = rest;
    public readonly Vector3 Reach = reach;
    public readonly float Duration = duration;
    public float Elapsed;

    /// <summary>Wind-up (0.3 of the jab's time), jab (1.0) and return (0.7).</summary>
    public readonly float Length => 2f * Duration;

    public readonly Vector3 PositionAt(float time)
    {
        var back = Rest - 0.3f * Reach;
        var windUp = 0.3f * Duration;
        if (time < windUp) return Leg(Rest, back, time / windUp, Ease.OutQuad);
        time -= windUp;
        if (time < Duration) return Leg(back, Rest + Reach, time / Duration, Ease.OutQuad);
        time -= Duration;
        var home = 0.7f * Duration;
        return time < home ? Leg(Rest + Reach, Rest, time / home, Ease.InOutQuad) : Rest;
    }

    private static Vector3 Leg(Vector3 from, Vector3 to, float t, Ease ease) => Vector3.Lerp(from, to, Easing.Evaluate(ease, t));
}
