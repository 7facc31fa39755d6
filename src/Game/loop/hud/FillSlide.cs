using Lapwarden.Engine.Tweening;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>A fill amount easing from one value to another over a fixed time, stepped by whoever shows it.</summary>
internal struct FillSlide(float from, float to, float duration, Ease ease)
{
    private float elapsed;

    public bool Running { get; private set; } = true;

    /// <summary>Advances by <paramref name="dt"/> and returns the fill to show; the last step lands exactly on the end.</summary>
    public float Step(float dt)
    {
        elapsed += dt;
        if (duration <= 0 || elapsed >= duration)
        {
            Running = false;
            return to;
        }
        return from + (to - from) * Easing.Evaluate(ease, elapsed / duration);
    }

    /// <summary>Leaves the fill where it is now.</summary>
    public void Stop() => Running = false;
}
