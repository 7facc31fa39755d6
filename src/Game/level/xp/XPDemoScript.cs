using Lapwarden.Engine;
using Lapwarden.Engine.Input;

namespace Lapwarden.Game.Level.Xp;

/// <summary>A developer's shortcut in the camp: left Alt with X awards one XP, to try the bar and the level-up popup.</summary>
public sealed class XPDemoScript : Component
{
    public int Amount { get; set; } = 1;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if ((input.IsHeld(Key.LeftAlt) || input.WasPressed(Key.LeftAlt)) && input.WasPressed(Key.X)) OnButtonClicked(Amount);
    }

    public void OnButtonClicked(int amount) => XPManager.Instance?.AddXP(amount);
}
