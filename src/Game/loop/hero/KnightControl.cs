using Lapwarden.Engine;
using Lapwarden.Engine.Animation;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// Drives the knight rig: each call plays one named clip on the rig's single track, replacing what plays there,
/// looping for all but the death, which plays once.
/// </summary>
public sealed class KnightControl : Component
{
    public string runAnimationName = KnightClips.Run;
    public string idleAnimationName = KnightClips.Idle;
    public string walkAnimationName = KnightClips.Walk;
    public string atkAnimationName_1 = KnightClips.Attack1;
    public string atkAnimationName_2 = KnightClips.Attack2;
    public string jumpAnimationName = KnightClips.Jump;
    public string hitAnimationName = KnightClips.Hit;
    public string deathAnimationName = KnightClips.Death;
    public string stunAnimationName = KnightClips.Stun;
    public string skillAnimationName_1 = KnightClips.Skill1;
    public string skillAnimationName_2 = KnightClips.Skill2;
    public string skillAnimationName_3 = KnightClips.Skill3;

    public ClipPlayer? skeletonAnimation;
    public KnightSkeleton? skeleton;

    /// <summary>
    /// Whether the skeleton's facing mirrors this object. Off when the rig sits under a visual that is itself
    /// mirrored to face (the hero's), since two mirrors would cancel out.
    /// </summary>
    public bool applySkeletonFlip = true;

    protected override void OnStart()
    {
        Initialize();
        if (skeletonAnimation is { IsPlaying: false, CurrentClip: null }) idle();
    }

    /// <summary>Fetches the rig's clip player and skeleton; safe to call more than once.</summary>
    public void Initialize()
    {
        skeletonAnimation ??= GetComponent<ClipPlayer>();
        skeleton ??= new KnightSkeleton();
    }

    public void running() => Play(runAnimationName, true);
    public void walking() => Play(walkAnimationName, true);
    public void idle() => Play(idleAnimationName, true);
    public void jump() => Play(jumpAnimationName, true);
    public void getHit() => Play(hitAnimationName, true);
    public void death() => Play(deathAnimationName, false);
    public void stun() => Play(stunAnimationName, true);
    public void attack_1() => Play(atkAnimationName_1, true);
    public void attack_2() => Play(atkAnimationName_2, true);
    public void skill_1() => Play(skillAnimationName_1, true);
    public void skill_2() => Play(skillAnimationName_2, true);
    public void skill_3() => Play(skillAnimationName_3, true);

    /// <summary>Turns the skeleton: +1 facing right, −1 facing left.</summary>
    public void SetSkeletonFacing(bool facingRight)
    {
        Initialize();
        skeleton!.ScaleX = facingRight ? 1 : -1;
        if (!applySkeletonFlip) return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = MathF.Abs(scale.X) * skeleton.ScaleX };
    }

    private void Play(string name, bool loop)
    {
        Initialize();
        if (skeletonAnimation == null)
        {
            World.Log.Warning($"{this}: no hay animación esquelética para '{name}'.");
            return;
        }
        skeletonAnimation.Play(name, loop, restart: true);
    }
}
