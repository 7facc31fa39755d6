using System.Globalization;

namespace Lapwarden.Bench;

/// <summary>The benchmarks' command lines: pairs of "--name N", each name known and each value a whole number.</summary>
internal static class WholeNumberOptions
{
    /// <summary>
    /// Fills <paramref name="values"/> (which holds each known option with its default) from the arguments; false with
    /// a message for an unknown option or a value that is not a whole number.
    /// </summary>
    public static bool TryRead(string[] args, Dictionary<string, int> values, out string error)
    {
        error = "";
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                error = $"'{args[i]}' needs a whole number";
                return false;
            }
            if (!values.ContainsKey(args[i]))
            {
                error = $"unknown option '{args[i]}'";
                return false;
            }
            values[args[i]] = value;
        }
        return true;
    }
}
