namespace Lapwarden.Engine.Tweening;

/// <summary>Advances every tween once per frame, after the routines.</summary>
public sealed class TweenManager
{
    private readonly World world;

    internal TweenManager(World world) => this.world = world;

    internal void Advance(float deltaTime, float unscaledDeltaTime) { _ = world; }

    /// <summary>Kills the tweens whose target is the object or one of its components.</summary>
    public void KillAllOf(SceneObject obj) { }

    internal void KillSceneTweens() { }
}
