/*
 * Turns a list of arguments into one options object, or stops at the first argument it cannot use.
 * TryParse walks the list once, left to right, and its local function Value moves the same index
 * past an option's value, so the loop next meets the following option. The setters are private, so
 * TryParse alone fills the object. A rule that ties two options together waits until the loop has
 * ended, which lets them come in either order.
 */
using System.Globalization;

namespace Lapwarden.Engine.Hosting;

/// <summary>The command line of the desktop game, parsed without touching any window or device.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Written by hand beside the switch in TryParse: a new option needs a case there and its text
    /// here.
    /// </summary>
    public const string Usage =
        "Usage: Lapwarden [--data-dir DIR] [--seed N] [--scene NAME] [--dialog ID] [--screenshot FILE --after SECONDS] [--frames N] [--multisampling on|off|auto] [--smoke] [--dev] [--version] [--help]";

    public string? DataDir { get; private set; }
    /// <summary>
    /// Null when no seed was given, so 0 and negative numbers remain usable seeds.
    /// </summary>
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>A dialog to play once the first scene is open, for development.</summary>
    public string? Dialog { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Set exactly when ScreenshotPath is set, and then finite and at least 0.
    /// </summary>
    public float? ScreenshotAfter { get; private set; }
    public int? Frames { get; private set; }
    /// <summary>Smooth edges asked for: true on, false off, null to keep the stored choice (or the automatic one).</summary>
    public bool? Multisampling { get; private set; }
    /// <summary>Whether the command line asked to go back to the automatic choice of smooth edges.</summary>
    public bool MultisamplingAuto { get; private set; }
    public bool Smoke { get; private set; }
    /// <summary>Developer controls in the game (the arena's win and lose buttons); never shown to a player otherwise.</summary>
    public bool Dev { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    /// <summary>Parses the arguments; on failure returns null and a one-line reason.</summary>
    public static LaunchOptions? TryParse(IReadOnlyList<string> args, out string error)
    {
        var o = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Gives null, and consumes nothing, at the end of the list or before another "--"
            // option. A single dash is let through, so "--seed -5" reads as -5.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                // Moves the loop's own index: in "--seed 7 --dev" it goes from 0 to 1 here, and
                // the loop's step then lands on "--dev".
                return args[++i];
            }
            switch (name)
            {
                case "--help":
                case "-h":
                    // Parsing goes on, so a bad argument further along still makes the whole call
                    // fail.
                    o.Help = true;
                    break;
                case "--version":
                    o.Version = true;
                    break;
                case "--smoke":
                    o.Smoke = true;
                    break;
                case "--dev":
                    o.Dev = true;
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    // Covers both a missing value (null) and a blank one passed in quotes.
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene)) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--dialog":
                    o.Dialog = Value();
                    if (string.IsNullOrWhiteSpace(o.Dialog)) { error = "--dialog needs a dialog id"; return null; }
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--seed":
                    {
                        var v = Value();
                        // A missing value is null, which fails here too. For 3000000000 the int
                        // parse fails but the BigInteger one succeeds, so the message gives the
                        // range.
                        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        {
                            // A whole number too large for a seed deserves its range, not a claim that it is no number.
                            error = System.Numerics.BigInteger.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                                ? string.Create(CultureInfo.InvariantCulture, $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, got '{v}'")
                                : $"--seed needs a whole number, got '{v}'";
                            return null;
                        }
                        o.Seed = seed;
                        break;
                    }
                case "--frames":
                    {
                        var v = Value();
                        // Zero parses but is refused, so Frames is either null or at least 1.
                        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                        { error = $"--frames needs a positive whole number, got '{v}'"; return null; }
                        o.Frames = n;
                        break;
                    }
                case "--multisampling":
                    {
                        var v = Value();
                        switch (v)
                        {
                            case "on": o.Multisampling = true; break;
                            case "off": o.Multisampling = false; break;
                            // Needs its own flag, because null in Multisampling already means that
                            // nothing was asked.
                            case "auto": o.MultisamplingAuto = true; break;
                            default: error = $"--multisampling needs on, off or auto, got '{v}'"; return null;
                        }
                        break;
                    }
                case "--after":
                    {
                        var v = Value();
                        // "NaN" parses and is not below 0, so only the finite test stops it.
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0 || !float.IsFinite(s))
                        { error = $"--after needs a number of seconds, got '{v}'"; return null; }
                        o.ScreenshotAfter = s;
                        break;
                    }
                default:
                    // Also reached by a stray value, such as the second word in "--dev arena".
                    error = $"Unknown option '{name}'";
                    return null;
            }
        }
        if (o.ScreenshotAfter != null && o.ScreenshotPath == null) { error = "--after needs --screenshot FILE"; return null; }
        // Only a missing time becomes one second; an explicit "--after 0" stays 0.
        if (o.ScreenshotPath != null) o.ScreenshotAfter ??= 1f;
        return o;
    }
}
