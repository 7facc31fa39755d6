using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// Jitters the camera around where it stands through random points, fading, and puts it back exactly: the jolt of a
/// critical strike. Played from the clock on one kept component, so a jolt builds no tween.
/// </summary>
public sealed class CameraShake : Component
{
    private Vector3[] points = new Vector3[8];
    private int count;
    private Vector3 start;
    private float duration, elapsed;
    private bool running;

    public bool IsShaking => running;

    /// <param name="vibrato">Shakes per second.</param>
    /// <param name="randomness">0 shakes straight back and forth; up to 180 picks each new direction freely.</param>
    public void Play(float seconds, float strength, int vibrato, float randomness)
    {
        Settle();
        start = Transform.LocalPosition;
        duration = Math.Max(1e-4f, seconds);
        var steps = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * duration));
        if (points.Length < steps + 1) points = new Vector3[steps + 1];
        count = steps + 1;
        Array.Clear(points);
        var mix = Math.Clamp(randomness, 0f, 180f) / 180f;
        var direction = RandomDirection();
        for (int i = 1; i < steps; i++)
        {
            points[i] = direction * strength * (1f - i / (float)steps);
            var next = -direction * (1f - mix) + RandomDirection() * mix;
            direction = next.LengthSquared() < 1e-6f ? RandomDirection() : Vector3.Normalize(next);
        }
        elapsed = 0;
        running = true;
    }

    /// <summary>Ends a jolt at once, the camera back where it stood.</summary>
    public void Settle()
    {
        if (!running) return;
        running = false;
        Transform.LocalPosition = start;
    }

    protected override void OnLateUpdate()
    {
        if (!running) return;
        elapsed += World.Time.DeltaTime;
        var t = elapsed / duration;
        if (t >= 1) { Settle(); return; }
        var f = t * (count - 1);
        var i = Math.Min((int)f, count - 2);
        Transform.LocalPosition = start + Vector3.Lerp(points[i], points[i + 1], f - i);
    }

    private Vector3 RandomDirection()
    {
        var v = World.Random.InsideUnitSphere();
        return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
    }
}
