using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Towers;

namespace Lapwarden.Game.Loop.Events;

/// <summary>
/// The random event's marker on the road: it hovers and spins until the hero walks into it, and once the event is
/// over it swells, turns, shrinks away in a puff and takes its whole marker object with it.
/// </summary>
public sealed class EventTrigger : Component
{
    public SceneObject? visualObject;
    public float rotationSpeed = 30;
    public float floatSpeed = 0.5f;
    public float floatHeight = 0.2f;
    public float disappearDuration = 0.7f;
    public float scaleMultiplier = 1.2f;
    public ParticleEmitter? disappearParticles;
    public AudioClip? disappearSound;
    public Vector3 startPosition;
    public bool hasTriggered;
    public bool isDisappearing;

    /// <summary>The marker's root object, which the event removes when it is over: two levels above this one.</summary>
    public SceneObject MarkerRoot
    {
        get
        {
            var t = Transform;
            for (int i = 0; i < 2 && t.Parent != null; i++) t = t.Parent;
            return t.SceneObject;
        }
    }

    protected override void OnStart()
    {
        startPosition = Transform.Position;
        // The hero must be able to walk into it, never bump against it.
        foreach (var collider in MarkerRoot.GetComponentsInChildren<Collider>(true))
            collider.IsTrigger = true;
    }

    protected override void OnUpdate()
    {
        if (visualObject == null || visualObject.IsDestroyed) return;
        Turn(rotationSpeed * World.Time.DeltaTime);
        var p = Transform.Position;
        Transform.Position = p with { Y = startPosition.Y + floatHeight * MathF.Sin(World.Time.Time * floatSpeed) };
    }

    public bool HasTriggered() => hasTriggered;

    public void SetTriggered(bool triggered) => hasTriggered = triggered;

    /// <summary>The event is over: the towers may shoot again, the hero walks on and the marker vanishes.</summary>
    public void CompleteEvent()
    {
        Loop_Tower.BossBattleInProgress = false;
        if (isDisappearing) return;
        isDisappearing = true;
        World.FindObjectOfType<Loop_Hero>()?.StartMoving();

        var root = MarkerRoot;
        if (visualObject == null || visualObject.IsDestroyed)
        {
            World.Destroy(root, 0.1f);
            return;
        }
        Disappear(root, visualObject);
    }

    private void Disappear(SceneObject root, SceneObject visual)
    {
        var t = visual.Transform;
        var d = disappearDuration;
        var turned = 0f;
        var sequence = World.Tweens.Sequence(this);
        sequence.Append(t.ScaleTo(t.LocalScale * scaleMultiplier, 0.3f * d).SetEase(Ease.OutQuad));
        // The extra turn adds onto the steady spin instead of fighting it.
        sequence.Join(World.Tweens.Value(0, 360, 0.5f * d, a => { Turn(a - turned); turned = a; }, this).SetEase(Ease.InQuad));
        sequence.Append(t.ScaleTo(0f, 0.7f * d).SetEase(Ease.InBack));
        foreach (var sprite in visual.GetComponentsInChildren<SpriteRenderer>(true))
            sequence.Join(sprite.FadeTo(0, 0.7f * d));
        foreach (var mesh in visual.GetComponentsInChildren<MeshRenderer>(true))
            sequence.Join(mesh.FadeTo(0, 0.7f * d));
        sequence.AppendCallback(() =>
        {
            PlayDisappearEffects();
            World.Destroy(root);
        });
    }

    private void PlayDisappearEffects()
    {
        if (disappearParticles is { IsDestroyed: false } particles)
        {
            // Left behind in the world so the puff outlives the marker.
            particles.Transform.SetParent(null, true);
            particles.SceneObject.SetActive(true);
            particles.Play();
            World.Destroy(particles.SceneObject, particles.Duration + particles.LifetimeMax);
        }
        if (disappearSound != null && World.Store.GetInt(LoopKeys.FX, 0) != 0)
            World.Audio.PlayOneShot(disappearSound);
    }

    private void Turn(float degrees)
    {
        if (visualObject == null) return;
        var vt = visualObject.Transform;
        vt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * vt.LocalRotation;
    }
}
