using System.Numerics;

namespace Lapwarden.Engine.Tweening;

/// <summary>
/// Jitters a vector around its start through random points (drawn from the world's random source when it starts)
/// and returns exactly to the start at the end.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] points = [];
    private Vector3 start;

    /// <param name="vibrato">Shakes per second.</param>
    /// <param name="randomness">0 shakes straight back and forth; up to 180 picks each new direction freely.</param>
    internal ShakeTween(World world, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool fadeOut) : base(world, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        EaseType = Ease.Linear;
    }

    public Vector3 StartValue => start;

    internal override void Startup()
    {
        start = getter();
        var count = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        points = new Vector3[count + 1];
        var mix = randomness / 180f;
        var direction = RandomDirection();
        for (int i = 1; i < count; i++)
        {
            var fade = fadeOut ? 1f - i / (float)count : 1f;
            points[i] = direction * strength * fade;
            var next = -direction * (1f - mix) + RandomDirection() * mix;
            direction = next.LengthSquared() < 1e-6f ? RandomDirection() : Vector3.Normalize(next);
        }
    }

    private Vector3 RandomDirection()
    {
        var v = World.EffectsRandom.InsideUnitSphere();
        return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
    }

    internal override void Apply(float eased, int loop, bool forward)
    {
        if (eased <= 0f || eased >= 1f)
        {
            setter(start);
            return;
        }
        var f = eased * (points.Length - 1);
        var i = Math.Min((int)f, points.Length - 2);
        setter(start + Vector3.Lerp(points[i], points[i + 1], f - i));
    }
}
