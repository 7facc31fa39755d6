using System.Numerics;

namespace Lapwarden.Engine.Tweening;

/// <summary>
/// Ready-made tweens of a transform's position, scale and rotation. Each one targets the transform and dies
/// with its object.
/// </summary>
public static class TransformTweens
{
    private static TweenManager Tweens(Transform t) => t.SceneObject.World.Tweens;

    // ---------- position ----------

    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.Position, v => t.Position = v, end, duration, t);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration, t);

    /// <summary>Moves by an offset from wherever the transform is when the tween starts.</summary>
    public static Tweener<Vector3> MoveBy(this Transform t, Vector3 offset, float duration) =>
        t.MoveTo(offset, duration).SetRelative();

    public static Tweener<Vector3> LocalMoveBy(this Transform t, Vector3 offset, float duration) =>
        t.LocalMoveTo(offset, duration).SetRelative();

    public static Tweener<float> MoveX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration, t);

    public static Tweener<float> MoveY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration, t);

    public static Tweener<float> MoveZ(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration, t);

    public static Tweener<float> LocalMoveX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration, t);

    public static Tweener<float> LocalMoveY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration, t);

    public static Tweener<float> LocalMoveZ(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, end, duration, t);

    /// <summary>Moves along a smooth curve from the current world position through the waypoints.</summary>
    public static PathTween PathTo(this Transform t, Vector3[] waypoints, float duration) =>
        Tweens(t).Path(() => t.Position, v => t.Position = v, waypoints, duration, t);

    public static PathTween LocalPathTo(this Transform t, Vector3[] waypoints, float duration) =>
        Tweens(t).Path(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, t);

    // ---------- scale ----------

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration, t);

    public static Tweener<Vector3> ScaleTo(this Transform t, float uniform, float duration) =>
        t.ScaleTo(new Vector3(uniform), duration);

    public static Tweener<float> ScaleX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, end, duration, t);

    public static Tweener<float> ScaleY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, end, duration, t);

    public static Tweener<float> ScaleZ(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalScale.Z, z => t.LocalScale = t.LocalScale with { Z = z }, end, duration, t);

    // ---------- rotation ----------

    /// <summary>
    /// Turns to local Euler angles in degrees. <see cref="RotateMode.Fast"/> takes the short way round;
    /// <see cref="RotateMode.FastBeyond360"/> turns through exactly the angles given (360 is a full spin).
    /// </summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.Fast)
            return Tweens(t).To(() => t.LocalRotation, q => t.LocalRotation = q, MathUtil.FromEulerDegrees(eulerDegrees), duration, t);
        return Tweens(t).To(() => t.LocalEulerAngles, e => t.LocalEulerAngles = e, eulerDegrees, duration, t);
    }

    /// <summary>Turns by Euler angles from the current ones, through every degree given (720 spins twice).</summary>
    public static Tweener<Vector3> LocalRotateBy(this Transform t, Vector3 eulerDegrees, float duration)
    {
        var baseRotation = Quaternion.Identity;
        return Tweens(t).To(() => { baseRotation = t.LocalRotation; return Vector3.Zero; },
            e => t.LocalRotation = baseRotation * MathUtil.FromEulerDegrees(e), eulerDegrees, duration, t);
    }

    /// <summary>Turns to world Euler angles the short way round.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        Tweens(t).To(() => t.Rotation, q => t.Rotation = q, MathUtil.FromEulerDegrees(eulerDegrees), duration, t);

    public static Tweener<Quaternion> LocalRotateTo(this Transform t, Quaternion end, float duration) =>
        Tweens(t).To(() => t.LocalRotation, q => t.LocalRotation = q, end, duration, t);

    public static Tweener<Quaternion> RotateTo(this Transform t, Quaternion end, float duration) =>
        Tweens(t).To(() => t.Rotation, q => t.Rotation = q, end, duration, t);

    // ---------- punch and shake ----------

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back to it.</summary>
    public static PunchTween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity, t);

    public static PunchTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity, t);

    /// <summary>Kicks the local rotation by Euler degrees and springs back to it.</summary>
    public static PunchTween PunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var baseRotation = Quaternion.Identity;
        return Tweens(t).Punch(() => { baseRotation = t.LocalRotation; return Vector3.Zero; },
            e => t.LocalRotation = baseRotation * MathUtil.FromEulerDegrees(e), punchDegrees, duration, vibrato, elasticity, t);
    }

    public static ShakeTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Jitters the local position; a zero axis in <paramref name="strength"/> stays still.</summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens(t).Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, t);

    public static ShakeTween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens(t).Shake(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, fadeOut, t);

    /// <summary>Jitters the local rotation by up to <paramref name="strengthDegrees"/> on each axis.</summary>
    public static ShakeTween ShakeRotation(this Transform t, float duration, Vector3 strengthDegrees, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var baseRotation = Quaternion.Identity;
        return Tweens(t).Shake(() => { baseRotation = t.LocalRotation; return Vector3.Zero; },
            e => t.LocalRotation = baseRotation * MathUtil.FromEulerDegrees(e), duration, strengthDegrees, vibrato, randomness, fadeOut, t);
    }

    // ---------- kills ----------

    /// <summary>Kills every tween aimed at this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens(t).KillAllOf(t, complete);
}
