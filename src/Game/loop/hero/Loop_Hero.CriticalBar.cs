/*
 * Eases the critical bar's fill towards the share of strikes already counted, and mirrors that
 * share on an optional world object. Strike and stat code sets the target through the public
 * methods. StartBar takes the first step at once, and OnLateUpdate then drives StepBar each frame
 * until the fill settles or, when full, its flash ends.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>The bar that fills towards the next critical strike, and its optional twin in the world.</summary>
public sealed partial class Loop_Hero
{
    public UiImage? criticalProgressBarFill;
    public float progressBarAnimationSpeed = 5;
    public Color normalProgressColor = new(0.7f, 0.7f, 0.9f, 1);
    public Color readyProgressColor = new(1, 0.3f, 0.3f, 1);
    public float currentFillAmount, targetFillAmount;
    public Transform? criticalIndicator;

    // The bar's slide and its flash when full are played from the clock: the bar moves on every strike.
    private bool barRunning;
    /// <summary>
    /// Seconds into the full-bar flash; negative while no flash is playing.
    /// </summary>
    private float barFlash = -1;
    private int barStartedOn = -1;

    /// <summary>
    /// The cast keeps the fraction: 3 strikes of 10 give 0.3, where integer division would give 0.
    /// </summary>
    private float CriticalRatio => attacksUntilCritical > 0 ? (float)attackCounter / attacksUntilCritical : 0;

    public void UpdateCriticalProgressBar()
    {
        targetFillAmount = CriticalRatio;
        // A slide already under way reads the new target on its next step, so it needs no restart.
        if (!barRunning) StartBar();
        UpdateCriticalIndicator();
    }

    /// <summary>
    /// Zero the strike counter before calling: the indicator is scaled from the counter, not from
    /// the target set here.
    /// </summary>
    public void ResetCriticalProgressBar(bool instant)
    {
        targetFillAmount = 0;
        barRunning = false;
        if (instant)
        {
            currentFillAmount = 0;
            if (criticalProgressBarFill != null)
            {
                criticalProgressBarFill.FillAmount = 0;
                criticalProgressBarFill.Color = normalProgressColor;
            }
        }
        else
        {
            StartBar();
        }
        UpdateCriticalIndicator();
    }

    public void UpdateCriticalIndicator()
    {
        if (criticalIndicator == null) return;
        var ratio = CriticalRatio;
        criticalIndicator.LocalScale = new Vector3(ratio, 1, 1);
        var glow = criticalIndicator.SceneObject.GetComponent<MeshRenderer>();
        if (glow == null || ratio < 0.8f) return;
        var strength = MathF.Sin(5 * World.Time.Time) * 0.5f + 1;
        glow.Emission = new Color(strength, 0, 0, 1);
    }

    private void StartBar()
    {
        barRunning = true;
        barFlash = -1;
        StepBar(0);
        // Stops OnLateUpdate from moving the bar a second time in this frame.
        barStartedOn = World.Time.FrameCount;
    }

    // Slides towards the target; once there, a full bar flashes for half a second.
    private void StepBar(float dt)
    {
        // The frame it starts in has had its step already.
        if (!barRunning || (dt > 0 && barStartedOn == World.Time.FrameCount)) return;
        if (barFlash >= 0)
        {
            barFlash += dt;
            if (barFlash < 0.5f) ShowFill(Math.Clamp(MathF.Sin(10 * World.Time.Time) * 0.5f + 0.5f, 0, 1));
            else barRunning = false;
            return;
        }
        if (MathF.Abs(currentFillAmount - targetFillAmount) > 0.005f)
        {
            // Closes a share of the remaining gap: at speed 5, a 0.02 s frame covers a tenth of
            // it, so 0 towards 0.5 becomes 0.05. The clamp prevents a long frame from
            // overshooting.
            var step = Math.Clamp(World.Time.DeltaTime * progressBarAnimationSpeed, 0, 1);
            currentFillAmount += (targetFillAmount - currentFillAmount) * step;
            ShowFill(currentFillAmount > 0.8f ? Math.Clamp(MathF.Sin(5 * World.Time.Time) * 0.25f + 0.75f, 0, 1) : 0);
            return;
        }
        // The easing only approaches its target, so the last 0.005 is snapped; the test for a full
        // bar below relies on that.
        currentFillAmount = targetFillAmount;
        ShowFill(0);
        if (currentFillAmount < 1)
        {
            barRunning = false;
            return;
        }
        barFlash = 0;
        ShowFill(Math.Clamp(MathF.Sin(10 * World.Time.Time) * 0.5f + 0.5f, 0, 1));
    }

    private void ShowFill(float readyMix)
    {
        if (criticalProgressBarFill == null) return;
        criticalProgressBarFill.FillAmount = currentFillAmount;
        criticalProgressBarFill.Color = Color.Lerp(normalProgressColor, readyProgressColor, readyMix);
    }
}
