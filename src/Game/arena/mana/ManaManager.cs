/*
 * Keeps two views of the same mana: currentMana, the whole points that decide whether a spend
 * succeeds, and continuousMana, the value with a fraction behind the segment bar and the shadows
 * on the hand's cards. OnStart sets both; OnUpdate then grants a point when the timer runs out,
 * advances the fraction, redraws the segments and steps the colour change of a newly filled one.
 * Spending and gaining move both values, so new code that changes one has to change the other.
 */
using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Arena.Mana;

/// <summary>
/// The player's mana: a point every <see cref="manaGainRate"/> seconds up to <see cref="maxMana"/>, drawn as a row of
/// segments that fill smoothly, so the player sees the next point coming. Spending takes whole points.
/// </summary>
public sealed class ManaManager : Component
{
    private static ManaManager? instance;

    public const float ColorAnimationSeconds = 0.5f;

    public int initialMana = 5;
    public int maxMana = 10;
    public float manaGainRate = 3;
    public List<UiImage> manaSegments = new();
    public UiText? manaText;
    public Color fullManaColor = new(0, 0, 1, 1);
    public Color partialManaColor = new(0, 1, 1, 1);
    public int currentMana;
    public float manaGainTimer;
    public float continuousMana;
    public bool isAnimating;

    private UiImage? animated;
    private float animationTime;
    /// <summary>
    /// The number last written to manaText; -1 matches no real count, so the first write goes
    /// through even at 0 mana.
    /// </summary>
    private int shownMana = -1;

    public static ManaManager? Instance =>
        Singleton.Live(instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<ManaManager>() : null);

    protected override void OnCreate() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void OnStart()
    {
        currentMana = initialMana;
        continuousMana = initialMana;
        UpdateText();
        for (int i = 0; i < manaSegments.Count; i++)
        {
            var full = i < initialMana;
            manaSegments[i].FillAmount = full ? 1 : 0;
            manaSegments[i].Color = full ? fullManaColor : partialManaColor;
        }
    }

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        manaGainTimer += dt;
        if (manaGainTimer >= manaGainRate)
        {
            currentMana = Math.Clamp(currentMana + 1, 0, maxMana);
            // Snaps the bar to the whole count, dropping the rounding drift left by summing frame
            // fractions.
            continuousMana = currentMana;
            UpdateText();
            manaGainTimer = 0;
        }
        continuousMana = Math.Clamp(continuousMana + dt / manaGainRate, 0, maxMana);
        // Redrawing comes first, so a segment that has just filled starts its colour change in
        // this same frame.
        RedrawBar();
        StepColorAnimation(dt);
    }

    /// <summary>
    /// Goes by whole points: with 2.9 on the bar the count is 2, and a cost of 3 is refused.
    /// </summary>
    public bool CanAfford(int amount) => currentMana >= amount;

    public bool SpendMana(int amount)
    {
        if (currentMana < amount) return false;
        currentMana -= amount;
        // Taking off the whole cost keeps the fraction: 5.4 less 3 leaves 2.4, beside a count of
        // 2.
        continuousMana = Math.Max(0, continuousMana - amount);
        UpdateText();
        RedrawBar();
        return true;
    }

    public void GainMana(int amount)
    {
        // The count is capped first because the bar's bounds come from it: 5 and 5.4 plus 2 give 7
        // and 7.4, while 9 and 9.4 plus 2 give 10 and 10.
        currentMana = Math.Clamp(currentMana + amount, 0, maxMana);
        // The bar follows, keeping the fraction of the point on its way.
        continuousMana = Math.Clamp(continuousMana + amount, currentMana, Math.Min(maxMana, currentMana + 1f));
        UpdateText();
    }

    public float GetCurrentMana() => continuousMana;

    /// <summary>
    /// Calls compound: 3 seconds a point become 1.5, then 0.75. The timer keeps its elapsed time,
    /// so 2 seconds already waited at a rate of 3 yield the point on the next update.
    /// </summary>
    public void ManaSpeedUpX2() => manaGainRate *= 0.5f;

    private void UpdateText()
    {
        // Rewritten only when the number changes: the bar is redrawn every frame.
        if (manaText == null || shownMana == currentMana) return;
        shownMana = currentMana;
        manaText.Text = currentMana.ToString(CultureInfo.InvariantCulture);
    }

    private void RedrawBar()
    {
        for (int i = 0; i < manaSegments.Count; i++)
        {
            var segment = manaSegments[i];
            // Segment i covers the mana from i to i + 1: at 3.4 the first three are full, the
            // fourth shows 0.4 and the rest are empty.
            if (continuousMana > i)
            {
                var fill = Math.Clamp(continuousMana - i, 0, 1);
                segment.FillAmount = fill;
                if (fill >= 1)
                {
                    if (segment != animated && Distance(segment.Color, fullManaColor) >= 1e-10f) StartColorAnimation(segment);
                }
                else
                {
                    segment.Color = partialManaColor;
                    if (segment == animated) StopColorAnimation();
                }
            }
            else
            {
                segment.FillAmount = 0;
            }
        }
    }

    // One segment turns to the full colour at a time; the others ask again on the next redraw.
    private void StartColorAnimation(UiImage segment)
    {
        if (isAnimating) return;
        isAnimating = true;
        animated = segment;
        animationTime = 0;
    }

    private void StepColorAnimation(float dt)
    {
        if (!isAnimating || animated == null) return;
        animationTime += dt;
        var t = Math.Clamp(animationTime / ColorAnimationSeconds, 0, 1);
        animated.Color = Color.Lerp(partialManaColor, fullManaColor, t);
        if (t >= 1) StopColorAnimation();
    }

    private void StopColorAnimation()
    {
        // When RedrawBar stops a change early, the partial colour it has just set stays. A
        // finished change gets the exact full colour, so the distance test does not start it
        // again.
        if (animated != null && animationTime >= ColorAnimationSeconds) animated.Color = fullManaColor;
        isAnimating = false;
        animated = null;
    }

    private static float Distance(Color a, Color b)
    {
        // The distance is left squared, so the caller's limit of 1e-10 means a colour difference
        // of about 0.00001.
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da;
    }
}
