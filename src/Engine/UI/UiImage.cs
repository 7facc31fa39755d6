/*
 * Paints in one of three ways, chosen on each Draw from the fill method and amount. With no
 * method, or a full amount, the whole box gets shadow, body and outline, later ones on top. A
 * partial radial fill becomes a pie sector in plain colour, without the sprite. Other partial
 * fills go through FilledPart, which cuts the box down before shadow and body are drawn.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.UI;

/// <summary>
/// A filled rectangle, or a vector sprite fitted into the rectangle: panels, icons, bars. A fill method shows only
/// part of it — a horizontal health bar, a vertical gauge, a radial cooldown clock.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public bool PreserveAspect { get; set; }
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineThickness { get; set; }
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = Color.Clear;

    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much is shown, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN would pass through Clamp and fail both range checks in Draw, so it counts as empty.
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(UiDrawContext ctx, UiBox box)
    {
        // Only this branch draws the outline, so a partly filled image has none.
        if (FillMethod == FillMethod.None || fillAmount >= 1f)
        {
            DrawShadow(ctx, box);
            DrawBody(ctx, box);
            if (OutlineThickness > 0) ctx.OutlineRect(box, OutlineColor, OutlineThickness, CornerRadius);
            return;
        }
        if (fillAmount <= 0) return;
        if (FillMethod == FillMethod.Radial360)
        {
            DrawRadial(ctx, box);
            return;
        }
        var part = FilledPart(box);
        DrawShadow(ctx, part);
        if (Sprite != null)
        {
            // The sprite is fitted to the full box and clipped to the part, so a falling amount
            // uncovers less of it instead of squeezing it.
            ctx.PushClip(part);
            ctx.Sprite(Sprite, box, PreserveAspect, Color);
            ctx.PopClip();
        }
        else
        {
            // Caps the radius at half the shorter side: a part 6 wide and 20 high with radius 8
            // gets 3.
            ctx.FillRect(part, Color, Math.Min(CornerRadius, Math.Min(part.Width, part.Height) * 0.5f));
        }
    }

    /// <summary>The shown part of a horizontal or vertical fill.</summary>
    public UiBox FilledPart(UiBox box)
    {
        if (FillMethod == FillMethod.Vertical)
        {
            var h = box.Height * fillAmount;
            // Every origin but Top fills from the bottom: with Y 10, height 40 and amount 0.25,
            // the part spans 40 to 50.
            return FillOrigin == FillOrigin.Top
                ? box with { Height = h }
                : new UiBox(box.X, box.Bottom - h, box.Width, h);
        }
        var w = box.Width * fillAmount;
        return FillOrigin == FillOrigin.Right
            ? new UiBox(box.Right - w, box.Y, w, box.Height)
            : box with { Width = w };
    }

    private void DrawRadial(UiDrawContext ctx, UiBox box)
    {
        var radius = MathF.Min(box.Width, box.Height) * 0.5f;
        float start = FillOrigin switch
        {
            FillOrigin.Right => 90,
            FillOrigin.Bottom => 180,
            FillOrigin.Left => 270,
            _ => 0,
        };
        var sweep = 360f * fillAmount;
        // The lower angle goes first either way: a quarter from the top is 0 to 90 clockwise, -90
        // to 0 otherwise.
        var (from, to) = FillClockwise ? (start, start + sweep) : (start - sweep, start);
        if (ShadowColor.A > 0) ctx.Arc(box.Center + ShadowOffset, radius, radius, from, to, ShadowColor);
        // A ring as wide as its radius leaves no hole, which makes a solid sector.
        ctx.Arc(box.Center, radius, radius, from, to, Color);
    }

    private void DrawShadow(UiDrawContext ctx, UiBox box)
    {
        if (ShadowColor.A <= 0) return;
        ctx.FillRect(box with { X = box.X + ShadowOffset.X, Y = box.Y + ShadowOffset.Y }, ShadowColor, CornerRadius);
    }

    private void DrawBody(UiDrawContext ctx, UiBox box)
    {
        if (Sprite != null) ctx.Sprite(Sprite, box, PreserveAspect, Color);
        else ctx.FillRect(box, Color, CornerRadius);
    }
}
