using System.Numerics;

namespace Lapwarden.Engine.Tweening;

/// <summary>
/// Kicks a vector away from its start and lets it swing back and forth, fading, to land exactly on the start.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly float vibrato;
    private readonly float elasticity;
    private Vector3 start;

    /// <param name="vibrato">Swings over the whole tween.</param>
    /// <param name="elasticity">0 never swings back past the start, 1 swings back as far as forwards.</param>
    internal PunchTween(World world, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity) : base(world, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        EaseType = Ease.Linear;
    }

    public Vector3 StartValue => start;

    internal override void Startup() => start = getter();

    internal override void Apply(float eased, int loop, bool forward)
    {
        if (eased <= 0f || eased >= 1f)
        {
            setter(start);
            return;
        }
        // Half a swing per vibrato step, so the first one reaches full strength quickly.
        var wave = MathF.Sin(eased * vibrato * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        setter(start + punch * (wave * (1f - eased)));
    }
}
