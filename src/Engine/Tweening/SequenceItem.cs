namespace Lapwarden.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a tween or a callback at a start time.</summary>
internal sealed class SequenceItem(Tween? tween, Action? callback, float start)
{
    public readonly Tween? Tween = tween;
    public readonly Action? Callback = callback;
    public float Start = start;
    /// <summary>The position the tween was last shown at in this pass; NaN until it is reached.</summary>
    public float LastShown = float.NaN;
}
