using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// The hero's critical strike as a function of time: after the flash (when the body has sprites to flash) he swells
/// and draws back, holds a moment while his red ghost is left behind, lunges long and big, lands the blow, and springs
/// back to where he stood.
/// </summary>
internal struct CriticalLunge(Transform visual, Transform target, Vector3 rest, Vector3 restScale, Vector3 direction,
    float distance, bool flashes)
{
    public readonly Transform Visual = visual;
    public readonly Transform Target = target;
    public readonly Vector3 Rest = rest;
    public readonly Vector3 RestScale = restScale;
    public float Elapsed;
    public bool GhostLeft, Landed;

    private readonly Vector3 back = rest - 1.2f * distance * direction;
    private readonly Vector3 reach = rest + 2.5f * distance * direction;
    private readonly Vector3 recoil = rest - 0.3f * distance * direction;
    private readonly Vector3 big = new(1.2f * restScale.X, 1.2f * restScale.Y, restScale.Z);
    private readonly Vector3 lunge = new(1.5f * restScale.X, 1.4f * restScale.Y, restScale.Z);
    private readonly float windUpAt = flashes ? 0.2f : 0f;

    /// <summary>When the ghost is left: at the end of the wind-up.</summary>
    public readonly float GhostAt => windUpAt + 0.15f;
    /// <summary>When the blow lands: at the end of the lunge.</summary>
    public readonly float ImpactAt => windUpAt + 0.35f;
    /// <summary>Whether a ghost is left at all: only a body with sprites leaves one.</summary>
    public readonly bool LeavesGhost => flashes;

    private readonly float SpringAt => ImpactAt + (flashes ? 0.2f : 0f);
    public readonly float Length => SpringAt + 0.45f;

    public readonly Vector3 PositionAt(float t)
    {
        if (t < windUpAt) return Rest;
        if (t < windUpAt + 0.2f) return Leg(Rest, back, t - windUpAt, 0.15f, Ease.OutQuad);
        if (t < SpringAt) return Leg(back, reach, t - windUpAt - 0.2f, 0.15f, Ease.OutQuint);
        if (t < SpringAt + 0.25f) return Leg(reach, recoil, t - SpringAt, 0.25f, Ease.OutBack);
        return Leg(recoil, Rest, t - SpringAt - 0.25f, 0.2f, Ease.OutQuad);
    }

    public readonly Vector3 ScaleAt(float t)
    {
        if (t < windUpAt) return RestScale;
        if (t < windUpAt + 0.2f) return Leg(RestScale, big, t - windUpAt, 0.15f, Ease.OutBack);
        if (t < SpringAt) return Leg(big, lunge, t - windUpAt - 0.2f, 0.15f, Ease.OutQuint);
        return Leg(lunge, RestScale, t - SpringAt, 0.25f, Ease.OutElastic);
    }

    private static Vector3 Leg(Vector3 from, Vector3 to, float t, float length, Ease ease) =>
        Vector3.Lerp(from, to, Easing.Evaluate(ease, Math.Clamp(t / length, 0, 1)));
}
