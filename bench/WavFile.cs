/*
 * Writes a 44-byte header and then the samples, relying on BinaryWriter's little-endian order,
 * which the format requires.
 */
namespace Lapwarden.Bench;

/// <summary>Writes mono 16-bit WAV files, for listening to and analysing what the benchmarks render.</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        using var file = new BinaryWriter(File.Create(path));
        var bytes = samples.Length * 2;
        file.Write("RIFF"u8);
        // This size leaves out the first 8 bytes of the file: 44 - 8 + bytes.
        file.Write(36 + bytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)1);
        file.Write(sampleRate);
        file.Write(sampleRate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(bytes);
        // Full scale maps to 32767 in both directions, and clamping keeps louder samples from
        // overflowing the short.
        foreach (var s in samples) file.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
