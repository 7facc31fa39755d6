using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>
/// A floating health bar over a character: the fill jumps down on a hit while a darker trail behind it drains
/// to the new value, so the size of the blow stays readable. Hidden a few seconds after the last change unless
/// it is meant to stay.
/// </summary>
public sealed class Loop_HealthBar : Component
{
    public UiImage? healthFillImage, damageFillImage;
    public Canvas? canvas;
    public bool startVisible;
    public float hideDelay = 3;
    public Color fullHealthColor = new(0, 1, 0, 1);
    public Color lowHealthColor = new(1, 0, 0, 1);
    public Color damageColor = new(0.8f, 0, 0, 0.7f);
    public float damageFillDuration = 0.5f;
    public float prevHealthPercent = 1;
    public float hideTimer;
    public bool shouldHide;

    // Both fills are played from the game clock: every blow of a fight moves them, and a tween per blow would be
    // garbage for nothing.
    private FillSlide trail, rise;

    public bool IsShown => canvas != null &&
        (canvas.SceneObject == SceneObject ? canvas.Enabled : canvas.SceneObject.ActiveSelf);

    protected override void OnCreate()
    {
        if (canvas != null)
        {
            canvas.Mode = CanvasMode.World;
            SetShown(startVisible);
        }
        if (damageFillImage != null) damageFillImage.Color = damageColor;
    }

    protected override void OnStart()
    {
        SetShown(startVisible);
        prevHealthPercent = 1;
    }

    public void UpdateHealth(float current, float max)
    {
        var p = max > 0 ? Math.Clamp(current / max, 0, 1) : 0;
        if (float.IsNaN(p)) p = 0;
        SetShown(true);
        var color = Color.Lerp(lowHealthColor, fullHealthColor, p);
        if (p < prevHealthPercent)
        {
            trail.Stop();
            rise.Stop();
            if (healthFillImage != null)
            {
                healthFillImage.FillAmount = p;
                healthFillImage.Color = color;
            }
            if (damageFillImage != null)
            {
                damageFillImage.FillAmount = prevHealthPercent;
                trail = new FillSlide(prevHealthPercent, p, damageFillDuration, Ease.InQuad);
            }
        }
        else
        {
            rise.Stop();
            if (healthFillImage != null)
            {
                rise = new FillSlide(healthFillImage.FillAmount, p, 0.3f, Ease.OutQuad);
                healthFillImage.Color = color;
            }
            if (damageFillImage != null)
            {
                trail.Stop();
                damageFillImage.FillAmount = p;
            }
        }
        prevHealthPercent = p;
        if (!startVisible)
        {
            hideTimer = hideDelay;
            shouldHide = true;
        }
    }

    /// <summary>Full again and shown only if it always shows: the bar of an enemy put back on the road for a new wave.</summary>
    public void ResetFull()
    {
        trail.Stop();
        rise.Stop();
        if (healthFillImage != null)
        {
            healthFillImage.FillAmount = 1;
            healthFillImage.Color = fullHealthColor;
        }
        if (damageFillImage != null) damageFillImage.FillAmount = 1;
        prevHealthPercent = 1;
        shouldHide = false;
        SetShown(startVisible);
    }

    public void SetAlwaysVisible(bool alwaysVisible)
    {
        startVisible = alwaysVisible;
        shouldHide = !alwaysVisible && shouldHide;
        SetShown(true);
    }

    protected override void OnUpdate()
    {
        if (!shouldHide || startVisible) return;
        hideTimer -= World.Time.DeltaTime;
        if (hideTimer > 0) return;
        shouldHide = false;
        SetShown(false);
    }

    protected override void OnLateUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (trail.Running && damageFillImage != null) damageFillImage.FillAmount = trail.Step(dt);
        if (rise.Running && healthFillImage != null) healthFillImage.FillAmount = rise.Step(dt);
    }

    private void SetShown(bool shown)
    {
        if (canvas != null && canvas.SceneObject != SceneObject) canvas.SceneObject.SetActive(shown);
        else if (canvas != null) canvas.Enabled = shown;
    }
}
