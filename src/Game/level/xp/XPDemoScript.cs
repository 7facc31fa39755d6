using Lapwarden.Engine;
using Lapwarden.Engine.Input;

namespace Lapwarden.Game.Level.Xp;

/// <summary>A developer's shortcut in the camp: left Alt with X awards one XP, to try the bar and the level-up popup.</summary>
public sealed class XPDemoScript : Component
{
    // A quick Alt+X can press and release Alt within one frame and land X in the next; the two still count together.
    private const float ChordSeconds = 0.3f;

    public int Amount { get; set; } = 1;
    private float altSeenAt = float.NegativeInfinity;

    protected override void OnUpdate()
    {
        var input = World.Input;
        var now = World.Time.RealTime;
        if (input.IsHeld(Key.LeftAlt) || input.WasPressed(Key.LeftAlt) || input.WasReleased(Key.LeftAlt)) altSeenAt = now;
        if (input.WasPressed(Key.X) && now - altSeenAt <= ChordSeconds) OnButtonClicked(Amount);
    }

    public void OnButtonClicked(int amount) => XPManager.Instance?.AddXP(amount);
}
