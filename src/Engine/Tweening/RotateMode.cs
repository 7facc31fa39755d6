namespace Lapwarden.Engine.Tweening;

/// <summary>How an Euler-angle rotation tween travels to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round; 370° ends up as a 10° turn.</summary>
    Fast,
    /// <summary>Exactly the angles given, so 360° is one full visible turn.</summary>
    FastBeyond360,
}
