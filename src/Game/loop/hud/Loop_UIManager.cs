using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop;

/// <summary>The run's heads-up display.</summary>
public sealed class Loop_UIManager : Component
{
    public static Loop_UIManager? Instance { get; private set; }

    public UiText? loopCounterText, attackStatText, defenseStatText, CoinText, CoinTextButton;

    public void UpdateLoopCounter() { }
    public void UpdateStats(int attack, int defense, int health) { }
    public void UpdateHealth(int current, int max) { }
    public void ShowFloatingText(Vector3 position, string text, Color color, bool longDuration = false) { }
}
