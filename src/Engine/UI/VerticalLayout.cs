namespace Lapwarden.Engine.UI;

/// <summary>Children one under another from top to bottom.</summary>
public sealed class VerticalLayout : StackLayout
{
    private protected override int Axis => 1;
}
