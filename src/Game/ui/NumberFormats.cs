using System.Globalization;

namespace Lapwarden.Game.UI;

/// <summary>Number formats of the interface: balances group their thousands with a space ("12 500").</summary>
public static class NumberFormats
{
    public static readonly NumberFormatInfo SpaceGroups = new()
    {
        NumberGroupSeparator = " ",
        NumberGroupSizes = [3],
        NumberDecimalSeparator = ".",
    };
}
