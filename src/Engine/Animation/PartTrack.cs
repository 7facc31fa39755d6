using System.Numerics;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.Animation;

/// <summary>
/// What one clip does to one part of a character: keyed offsets from rest, turns about Z in degrees (the
/// figure's plane), scale factors, and tint and alpha multiplied into the part's sprite colour.
/// </summary>
public sealed class PartTrack
{
    internal PartTrack(string path) => Path = path;

    /// <summary>The part's path below the player's object, e.g. "Body/Arm".</summary>
    public string Path { get; }
    public KeyTrack<Vector3>? Offsets { get; private set; }
    public KeyTrack<float>? Rotations { get; private set; }
    public KeyTrack<Vector3>? Scales { get; private set; }
    public KeyTrack<Color>? Tints { get; private set; }
    public KeyTrack<float>? Alphas { get; private set; }

    /// <summary>Whether this track changes the part's sprite colour.</summary>
    public bool ColorsSprite => Tints != null || Alphas != null;

    public PartTrack Offset(float time, Vector3 offset)
    {
        (Offsets ??= new KeyTrack<Vector3>(TweenMath.Vector3)).Add(time, offset);
        return this;
    }

    public PartTrack Offset(float time, float x, float y, float z = 0f) => Offset(time, new Vector3(x, y, z));

    public PartTrack Rotation(float time, float degrees)
    {
        (Rotations ??= new KeyTrack<float>(TweenMath.Float)).Add(time, degrees);
        return this;
    }

    public PartTrack Scale(float time, Vector3 factor)
    {
        (Scales ??= new KeyTrack<Vector3>(TweenMath.Vector3)).Add(time, factor);
        return this;
    }

    public PartTrack Scale(float time, float x, float y) => Scale(time, new Vector3(x, y, 1f));

    public PartTrack Scale(float time, float uniform) => Scale(time, new Vector3(uniform, uniform, 1f));

    public PartTrack Tint(float time, Color tint)
    {
        (Tints ??= new KeyTrack<Color>(TweenMath.Color)).Add(time, tint);
        return this;
    }

    public PartTrack Alpha(float time, float alpha)
    {
        (Alphas ??= new KeyTrack<float>(TweenMath.Float)).Add(time, alpha);
        return this;
    }

    public PartPose Sample(float time)
    {
        var tint = Tints?.Sample(time) ?? Color.White;
        if (Alphas != null) tint = tint with { A = tint.A * Alphas.Sample(time) };
        return new PartPose(
            Offsets?.Sample(time) ?? Vector3.Zero,
            Rotations?.Sample(time) ?? 0f,
            Scales?.Sample(time) ?? Vector3.One,
            tint);
    }
}
