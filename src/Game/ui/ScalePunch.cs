using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.UI;

/// <summary>
/// Kicks an element's scale out and lets it swing back, fading, to land on its resting scale: the HUD icon a coin or
/// heart lands on. Worked out from the clock, so the punch of every landing reuses this one component.
/// </summary>
public sealed class ScalePunch : Component
{
    private Vector3 rest, strength;
    private float duration, elapsed, vibrato, elasticity;
    private bool running;

    public bool IsPunching => running;

    /// <summary>The scale the punch lands on.</summary>
    public Vector3 RestScale => rest;

    /// <param name="vibrato">Half swings over the whole punch.</param>
    /// <param name="elasticity">0 never swings back past the rest, 1 swings back as far as outwards.</param>
    public void Play(Vector3 restScale, Vector3 punch, float seconds, int vibrato, float elasticity)
    {
        rest = restScale;
        strength = punch;
        duration = Math.Max(1e-4f, seconds);
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        elapsed = 0;
        running = true;
        Transform.LocalScale = rest;
    }

    protected override void OnUpdate()
    {
        if (!running) return;
        elapsed += World.Time.DeltaTime;
        var t = elapsed / duration;
        if (t >= 1)
        {
            running = false;
            Transform.LocalScale = rest;
            return;
        }
        var wave = MathF.Sin(t * vibrato * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        Transform.LocalScale = rest + strength * (wave * (1f - t));
    }
}
