namespace Lapwarden.Engine.UI;

/// <summary>The pointer's look, as the host should draw it: plain, over something clickable, or carrying something.</summary>
public enum PointerCursor
{
    Arrow,
    Hand,
    Grab,
}
