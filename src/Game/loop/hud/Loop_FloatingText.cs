using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>
/// A number or word that hops out of a spot on the HUD: an arc to one side chosen at random, a swell, a tilt and a
/// little bounce while it fades, then it is gone. The HUD keeps the finished ones switched off and shows them again
/// for the next number, so a hit builds no objects.
/// </summary>
public sealed class Loop_FloatingText : Component
{
    public float moveYAmount = 50;
    public float moveXAmount = 80;
    public float duration = 1;
    public bool useRotation = true, useScaling = true, useBounce = true;
    public float rotationAmount = 5;
    public float scaleAmount = 1.2f;
    public UiText? text;

    private Vector2 start, apexControl, land;
    private Vector3 punch;
    private float side, elapsed, lifetime;
    private bool started, animating;
    private UiRect? rect;

    /// <summary>The HUD that keeps this text for the next number once it has faded; without one it is destroyed.</summary>
    internal Loop_UIManager? Keeper { get; set; }

    /// <summary>Whether the text is on screen and moving.</summary>
    public bool IsShowing => animating && SceneObject.ActiveInHierarchy;

    protected override void OnStart()
    {
        if (!started) Show(duration);
    }

    /// <summary>Starts the hop from where the text stands now, over <paramref name="length"/> seconds.</summary>
    public void Show(float length)
    {
        text ??= GetComponentInChildren<UiText>();
        rect ??= GetComponent<UiRect>();
        start = rect?.AnchoredPosition ?? Vector2.Zero;
        duration = Math.Max(0.01f, length);
        started = true;
        Animate();
    }

    /// <summary>Runs the animation again over the new length, from where the text first appeared.</summary>
    public void SetDuration(float newDuration)
    {
        duration = Math.Max(0.01f, newDuration);
        if (started) Animate();
    }

    // Worked out from the clock every frame rather than built from tweens: a number shows on every hit, and this
    // way showing one makes no sequence, tweens or closures.
    private void Animate()
    {
        side = World.Random.Range(0, 2) == 0 ? -1f : 1f;
        elapsed = 0;
        animating = true;
        // Canvas y grows downwards, so rising is a smaller y. The curve's middle control point is placed so that
        // the text passes through the apex halfway along.
        var apex = new Vector2(start.X + side * moveXAmount / 2, start.Y - moveYAmount);
        land = new Vector2(start.X + side * moveXAmount, start.Y);
        apexControl = 2 * apex - (start + land) / 2;
        punch = new Vector3(0.2f, 0.2f, 0);
        var d = duration;
        lifetime = d;
        if (text != null) lifetime = MathF.Max(lifetime, 1.1f * d);
        Pose(0);
    }

    protected override void OnUpdate()
    {
        if (!animating) return;
        elapsed += World.Time.DeltaTime;
        Pose(elapsed);
        if (elapsed < lifetime) return;
        animating = false;
        if (Keeper != null && !Keeper.IsDestroyed) Keeper.KeepFloatingText(this);
        else World.Destroy(SceneObject);
    }

    private void Pose(float time)
    {
        var d = MathF.Max(duration, 1e-4f);
        var t = Transform;
        if (rect != null)
        {
            var e = Easing.Evaluate(Ease.OutQuad, Part(time, 0, d));
            var u = 1 - e;
            rect.AnchoredPosition = u * u * start + 2 * u * e * apexControl + e * e * land;
        }
        if (text != null)
        {
            var fade = Easing.Evaluate(Ease.InQuad, Part(time, 0.3f * d, 0.8f * d));
            text.Color = text.Color.WithAlpha(1 - fade);
        }
        var scale = 1f;
        if (useScaling)
        {
            scale = time < 0.3f * d
                ? 1 + (scaleAmount - 1) * Easing.Evaluate(Ease.OutBack, Part(time, 0, 0.3f * d))
                : scaleAmount + (0.8f - scaleAmount) * Easing.Evaluate(Ease.InSine, Part(time, 0.3f * d, 0.7f * d));
        }
        var size = new Vector3(scale, scale, 1);
        if (useBounce)
        {
            // Two half swings that die away, the backward one at half strength.
            var k = Part(time, 0.05f * d, 0.3f * d);
            if (k > 0 && k < 1)
            {
                var wave = MathF.Sin(k * 2 * MathF.PI);
                if (wave < 0) wave *= 0.5f;
                size += punch * (wave * (1 - k));
            }
        }
        t.LocalScale = size;
        var turn = useRotation ? -side * rotationAmount * Easing.Evaluate(Ease.OutQuad, Part(time, 0, 0.6f * d)) : 0;
        t.LocalEulerAngles = new Vector3(0, 0, turn);
    }

    /// <summary>How far through a part of the animation that starts at <paramref name="from"/> and lasts <paramref name="length"/>, 0 to 1.</summary>
    private static float Part(float time, float from, float length) =>
        length <= 0 ? 1 : Math.Clamp((time - from) / length, 0, 1);
}
