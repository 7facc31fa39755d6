using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// The lesson's finger showing a drag: it rests on the card, slides up onto the player's half of the field where
/// the card is let go, waits there and starts again from the card. It keeps real time, so the lesson's slowed game
/// does not slow the hint down.
/// </summary>
public sealed class FingerSlide : Component
{
    /// <summary>Where the fingertip rests on the card, in its parent's units.</summary>
    public Vector2 rest;
    /// <summary>From the card to the spot on the field the drag ends at.</summary>
    public Vector2 travel = new(0, -180);
    public float holdSeconds = 0.5f, slideSeconds = 1.0f, waitSeconds = 0.5f;

    private float clock;
    private UiRect? rect;

    /// <summary>Where the slide ends: the spot the card is dragged to.</summary>
    public Vector2 End => rest + travel;

    protected override void OnCreate() => rect = GetComponent<UiRect>();

    protected override void OnEnable()
    {
        clock = 0;
        Place(0);
    }

    protected override void OnUpdate()
    {
        clock = (clock + World.Time.UnscaledDeltaTime) % (holdSeconds + slideSeconds + waitSeconds);
        var u = clock < holdSeconds ? 0 : clock < holdSeconds + slideSeconds ? Easing.Evaluate(Ease.InOutQuad, (clock - holdSeconds) / slideSeconds) : 1;
        Place(u);
    }

    private void Place(float u)
    {
        rect ??= GetComponent<UiRect>();
        if (rect != null) rect.AnchoredPosition = rest + travel * u;
    }
}
