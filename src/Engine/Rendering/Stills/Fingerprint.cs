using System.Numerics;

namespace Lapwarden.Engine.Rendering.Stills;

/// <summary>
/// A 64-bit hash built up from the values that decide how something is drawn, FNV-1a taken a 32-bit word at a time
/// (a frame fingerprints every draw command, so a byte at a time costs too much); two frames that feed it the same
/// values give the same fingerprint.
/// </summary>
public struct Fingerprint
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong hash;
    private bool started;

    public readonly ulong Value => started ? hash : Offset;

    public void Add(int value) => Mix((uint)value);

    public void Add(bool value) => Mix(value ? 1u : 0u);

    public void Add(float value) => Mix(BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
        Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
        Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
        Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
    }

    public void Add(string? s)
    {
        if (s == null)
        {
            Mix(0xFFFFFFFFu);
            return;
        }
        Add(s.Length);
        foreach (var ch in s) Mix(ch);
    }

    private void Mix(uint word)
    {
        if (!started)
        {
            hash = Offset;
            started = true;
        }
        hash ^= word;
        hash *= Prime;
    }
}
