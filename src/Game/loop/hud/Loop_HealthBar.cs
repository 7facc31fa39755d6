using Lapwarden.Engine;

namespace Lapwarden.Game.Loop;

/// <summary>A floating health bar over a character.</summary>
public sealed class Loop_HealthBar : Component
{
    public void UpdateHealth(float current, float max) { }
    public void SetAlwaysVisible(bool alwaysVisible) { }
}
