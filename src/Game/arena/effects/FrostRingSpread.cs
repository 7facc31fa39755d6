using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Arena.Pooling;

namespace Lapwarden.Game.Arena.Effects;

/// <summary>
/// The frost burst's ring: it spreads over the ground to the spell's reach, then fades, timed from the moment the
/// burst appears, so a burst back from the arena's pool spreads again from the start.
/// </summary>
public sealed class FrostRingSpread : Component, IPoolable
{
    public const float SpreadSeconds = 0.45f, FadeDelay = 0.8f, FadeSeconds = 0.9f, StartScale = 0.5f, EndScale = 6.4f;

    public SpriteRenderer? ring;

    private Color restingColor;
    private float bornAt;
    private bool settled;

    protected override void OnCreate()
    {
        if (ring != null) restingColor = ring.Color;
        Begin();
    }

    public void OnReuse() => Begin();

    protected override void OnUpdate()
    {
        if (!settled) Apply(World.Time.Time - bornAt);
    }

    private void Begin()
    {
        bornAt = World.Time.Time;
        settled = false;
        Apply(0);
    }

    private void Apply(float t)
    {
        if (ring == null) return;
        var scale = StartScale + (EndScale - StartScale) * Easing.Evaluate(Ease.OutQuad, t / SpreadSeconds);
        ring.Transform.LocalScale = new Vector3(scale);
        var fade = Math.Clamp((t - FadeDelay) / FadeSeconds, 0, 1);
        ring.Color = restingColor.WithAlpha(restingColor.A * (1 - fade));
        // Spread and faded: nothing more to write until the burst is used again.
        settled = fade >= 1;
    }
}
