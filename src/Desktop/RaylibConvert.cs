/*
 * Turns engine colours into raylib bytes, rounding and then clamping each channel: 0.5 becomes
 * 128, 1.2 becomes 255.
 */
using Rl = Raylib_cs;

namespace Lapwarden.Desktop;

internal static class RaylibConvert
{
    public static Rl.Color ToRaylib(this Engine.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));
}
