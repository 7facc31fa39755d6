using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Loop.Enemies;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// The star of a critical strike's burst: it swells past its size and fades once it has. Worked out from the clock,
/// so the run replays the same burst for the next critical instead of building tweens.
/// </summary>
public sealed class StarPop : Component, IEffectReplay
{
    public float FromScale = 0.3f, ToScale = 1.1f, GrowSeconds = 0.25f, FadeSeconds = 0.35f;
    public SpriteRenderer? Sprite;

    private float elapsed;
    private float alpha = 1;
    private bool running = true;

    protected override void OnStart() => alpha = Sprite?.Color.A ?? 1;

    public void Replay()
    {
        elapsed = 0;
        running = true;
        Pose();
    }

    protected override void OnUpdate()
    {
        if (!running) return;
        elapsed += World.Time.DeltaTime;
        Pose();
        running = elapsed < GrowSeconds + FadeSeconds;
    }

    private void Pose()
    {
        var grow = Easing.Evaluate(Ease.OutBack, Math.Clamp(elapsed / GrowSeconds, 0, 1));
        Transform.LocalScale = new Vector3(FromScale + (ToScale - FromScale) * grow);
        if (Sprite == null) return;
        var fade = Easing.Evaluate(Ease.OutQuad, Math.Clamp((elapsed - GrowSeconds) / FadeSeconds, 0, 1));
        Sprite.Color = Sprite.Color.WithAlpha(alpha * (1 - fade));
    }
}
