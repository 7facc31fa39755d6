using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop.Run;

/// <summary>
/// One icon on the flight canvas, played from the clock. A coin, sword or shield pops out of the hero, bursts to a
/// random side, waits a moment and flies to its counter; a heart or boot rises from him, throbbing, and fades. The run
/// keeps finished icons and sends them again, so an icon in the air costs no sequence, tweens or closures.
/// </summary>
public sealed class FlyingIcon : Component
{
    public const float PopSeconds = 0.2f, BurstSeconds = 0.4f, HomeSeconds = 0.5f;
    public const float RiseSeconds = 1.4f;

    internal UiRect? Rect;
    internal UiImage? Image;
    internal Loop_GameManager? Owner;

    /// <summary>The coins this icon carries, counted when it lands.</summary>
    internal int Coins { get; set; }
    internal bool IsCoin { get; private set; }
    internal UiRect? Target { get; private set; }
    internal Vector3 TargetRest { get; private set; }
    /// <summary>Whether this icon's landing punches the target: the last one of a rising group does.</summary>
    internal bool Punches { get; private set; }
    internal bool IsFlying => flying;

    private bool rising, flying;
    private float elapsed, pause, alpha;
    private Vector2 from, burst, to;

    /// <summary>Pops out at <paramref name="start"/>, bursts to <paramref name="burstAt"/>, waits, and homes in on <paramref name="destination"/>.</summary>
    internal void FlyTo(Vector2 start, Vector2 burstAt, float wait, Vector2 destination, UiRect? target, Vector3 targetRest, bool isCoin, int coins)
    {
        rising = false;
        from = start; burst = burstAt; to = destination; pause = wait;
        Target = target; TargetRest = targetRest; IsCoin = isCoin; Coins = coins; Punches = target != null;
        Begin();
    }

    /// <summary>Rises from <paramref name="start"/> to <paramref name="top"/>, throbbing, and fades.</summary>
    internal void RiseTo(Vector2 start, Vector2 top, bool punches)
    {
        rising = true;
        from = start; to = top;
        Target = null; IsCoin = false; Coins = 0; Punches = punches;
        Begin();
    }

    private void Begin()
    {
        elapsed = 0;
        flying = true;
        alpha = Image?.Color.A ?? 1;
        Pose();
    }

    /// <summary>Takes the icon out of the air without landing it.</summary>
    internal void Stop() => flying = false;

    /// <summary>How long the whole flight lasts.</summary>
    internal float Length => rising ? RiseSeconds : PopSeconds + BurstSeconds + pause + HomeSeconds;

    protected override void OnUpdate()
    {
        if (!flying) return;
        elapsed += World.Time.DeltaTime;
        Pose();
        if (elapsed < Length) return;
        flying = false;
        Owner?.Landed(this);
    }

    private void Pose()
    {
        var t = Math.Min(elapsed, Length);
        if (rising) PoseRise(t);
        else PoseFlight(t);
    }

    private void PoseFlight(float t)
    {
        Transform.LocalScale = new Vector3(Between(0.2f, 0.75f, Ease.OutQuad, t, 0, PopSeconds));
        if (Rect == null) return;
        var homeAt = PopSeconds + BurstSeconds + pause;
        Rect.AnchoredPosition = t < homeAt
            ? Vector2.Lerp(from, burst, Part(Ease.OutQuad, t, PopSeconds, BurstSeconds))
            : Vector2.Lerp(burst, to, Part(Ease.InOutQuad, t, homeAt, HomeSeconds));
    }

    // A throb of four half beats between 0.8 and 1.2 after the pop, the rise eased out, the fade over the last 0.4 s.
    private void PoseRise(float t)
    {
        float scale;
        if (t < 0.2f) scale = Between(0.2f, 0.8f, Ease.OutQuad, t, 0, 0.2f);
        else if (t < 0.5f) scale = Between(0.8f, 1.2f, Ease.OutQuad, t, 0.2f, 0.3f);
        else if (t < 0.8f) scale = Between(1.2f, 0.8f, Ease.InOutQuad, t, 0.5f, 0.3f);
        else if (t < 1.1f) scale = Between(0.8f, 1.2f, Ease.OutQuad, t, 0.8f, 0.3f);
        else scale = Between(1.2f, 0.8f, Ease.InOutQuad, t, 1.1f, 0.3f);
        Transform.LocalScale = new Vector3(scale);
        if (Rect != null) Rect.AnchoredPosition = Vector2.Lerp(from, to, Part(Ease.OutQuad, t, 0.2f, 1.2f));
        if (Image != null) Image.Color = Image.Color.WithAlpha(alpha * (1 - Part(Ease.OutQuad, t, 1.0f, 0.4f)));
    }

    private static float Between(float a, float b, Ease ease, float t, float start, float length) =>
        a + (b - a) * Part(ease, t, start, length);

    private static float Part(Ease ease, float t, float start, float length) =>
        Easing.Evaluate(ease, length <= 0 ? 1 : Math.Clamp((t - start) / length, 0, 1));
}
