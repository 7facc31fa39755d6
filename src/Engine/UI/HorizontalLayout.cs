namespace Lapwarden.Engine.UI;

/// <summary>Children side by side from left to right.</summary>
public sealed class HorizontalLayout : StackLayout
{
    private protected override int Axis => 0;
}
