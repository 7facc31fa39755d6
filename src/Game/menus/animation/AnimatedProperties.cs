/*
 * Carries the settings of one animated step as plain mutable data and runs nothing itself.
 * AnimationType names the kind of motion, and start and end values are kept apart for each kind,
 * so setting up one leaves the others alone. PopIn shows the pattern: it sets the type, the ease
 * and the scale pair and keeps the other defaults.
 */
using System.Numerics;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>One step of an interface preset: what it moves, from where to where, eased how and looped how.</summary>
public sealed class AnimatedProperties
{
    /// <summary>
    /// Defaults to Scale, the enum's zero value; with both scales at one, an untouched step
    /// describes no change of size.
    /// </summary>
    public AnimationType AnimationType { get; set; }
    public Ease EaseType { get; set; } = Ease.OutQuad;
    public int LoopCount { get; set; } = 1;
    public float LoopDelay { get; set; }
    public LoopType LoopType { get; set; }
    public Vector3 positionStart { get; set; }
    public Vector3 scaleStart { get; set; } = Vector3.One;
    public Vector3 startRotation { get; set; }
    /// <summary>
    /// Together with fadeEnd the defaults describe a fade-in, from 0 to 1.
    /// </summary>
    public float fadeStart { get; set; }
    public Vector3 punchScaleStart { get; set; } = Vector3.One;
    public Vector3 punchPositionStart { get; set; }
    public Vector3 punchRotationStart { get; set; }
    public Vector3 scaleEnd { get; set; } = Vector3.One;
    public Vector3 positionEnd { get; set; }
    public float fadeEnd { get; set; } = 1;
    public Vector3 endRotation { get; set; }
    public Vector3 punchScaleEnd { get; set; }
    public Vector3 punchPositionEnd { get; set; }
    public Vector3 punchRotationEnd { get; set; }
    public bool useShortestRotation { get; set; }
    public float punchScaleElasticity { get; set; } = 1;
    public int punchScaleVibration { get; set; } = 10;
    public float punchRotationElasticity { get; set; } = 1;
    public int punchRotationVibration { get; set; } = 10;
    public float punchPositionElasticity { get; set; } = 1;
    public int punchPositionVibration { get; set; } = 10;

    /// <summary>A pop-in: from nothing to full size, overshooting a little.</summary>
    public static AnimatedProperties PopIn() => new()
    {
        AnimationType = AnimationType.Scale, EaseType = Ease.OutBack, scaleStart = Vector3.Zero, scaleEnd = Vector3.One,
    };
}
