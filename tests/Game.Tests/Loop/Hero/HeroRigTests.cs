/*
 * Checks how the hero's state picks the clip his skeleton plays and how his facing mirrors the
 * picture. The tests call UpdateAnimation or UpdateHeroFacingDirection directly on a booted hero,
 * or step frames to let his own update choose the state, then read the clip player and the scales.
 * The order matters there, because each frame resets the state to walking or idle unless
 * isAttacking is set. The last test builds the knight rig alone, without a hero.
 */
using Lapwarden.Engine.Animation;
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Tests.Support;
using static Lapwarden.Game.Loop.Hero.Loop_Hero;

namespace Lapwarden.Game.Tests.Loop.Hero;

[Collection(HeroScene.Collection)]
public class HeroRigTests
{
    private static ClipPlayer Clips(HeroScene s) => s.Hero.skeletonAnimation!;

    /// <summary>
    /// Walking and Running share the Run clip, so the clip name alone does not tell these two
    /// states apart.
    /// </summary>
    [Theory]
    [InlineData(HeroAnimationState.Walking, KnightClips.Run, true)]
    [InlineData(HeroAnimationState.Running, KnightClips.Run, true)]
    [InlineData(HeroAnimationState.Hit, KnightClips.Hit, true)]
    [InlineData(HeroAnimationState.Dead, KnightClips.Death, false)]
    [InlineData(HeroAnimationState.Stunned, KnightClips.Stun, true)]
    [InlineData(HeroAnimationState.Jump, KnightClips.Jump, true)]
    public void Each_state_plays_its_clip_and_only_death_plays_once(HeroAnimationState state, string clip, bool loops)
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        s.Hero.UpdateAnimation(state);
        Assert.Equal(clip, Clips(s).CurrentClipName);
        Assert.Equal(loops, Clips(s).IsLooping);
    }

    /// <summary>
    /// With an even pick, 60 strikes miss one of three clips about once in ten billion runs. Both
    /// lists are sorted because the order of appearance is random, and a clip from outside the list
    /// would fail the comparison too.
    /// </summary>
    [Theory]
    [InlineData(HeroAnimationState.Attacking, new[] { KnightClips.Attack1, KnightClips.Attack2 })]
    [InlineData(HeroAnimationState.Skill, new[] { KnightClips.Skill1, KnightClips.Skill2, KnightClips.Skill3 })]
    public void Strikes_pick_among_their_clips_at_random(HeroAnimationState state, string[] clips)
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            // Going through Idle makes the next strike a change of state; asking for the state he
            // is already in would not pick a clip again.
            s.Hero.UpdateAnimation(HeroAnimationState.Idle);
            s.Hero.UpdateAnimation(state);
            seen.Add(Clips(s).CurrentClipName!);
        }
        Assert.Equal(clips.OrderBy(c => c), seen.OrderBy(c => c));
    }

    [Fact]
    public void The_same_state_again_does_not_restart_the_clip()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        s.Hero.isAttacking = true; // keeps the every-frame rule from sending him back to idle
        s.Hero.UpdateAnimation(HeroAnimationState.Stunned);
        // Twelve frames are 0.2 seconds, enough to tell a clip that runs on from one put back to
        // 0.
        s.Host.Frames(12);
        var time = Clips(s).ClipTime;
        Assert.True(time > 0.1f);
        s.Hero.UpdateAnimation(HeroAnimationState.Stunned);
        Assert.Equal(time, Clips(s).ClipTime);
        // Calling the rig directly skips the hero's check for an unchanged state, so the clip does
        // restart.
        s.Hero.knightControl!.stun();
        Assert.Equal(0, Clips(s).ClipTime);
    }

    [Fact]
    public void Every_frame_the_state_follows_walking_unless_fighting()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        s.Hero.isMoving = true;
        s.Host.Frames(1);
        Assert.Equal(HeroAnimationState.Walking, s.Hero.currentAnimState);
        s.Hero.isMoving = false;
        s.Host.Frames(1);
        Assert.Equal(HeroAnimationState.Idle, s.Hero.currentAnimState);

        // He stands still here, so without this flag the next frame would replace Hit with Idle.
        s.Hero.isAttacking = true;
        s.Hero.UpdateAnimation(HeroAnimationState.Hit);
        s.Host.Frames(1);
        Assert.Equal(HeroAnimationState.Hit, s.Hero.currentAnimState);
    }

    /// <summary>
    /// A direction of 0.0005 either way is too small to count and leaves both as they were.
    /// Otherwise the picture takes plus or minus HeroImageScale, and the skeleton plus or minus 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.0005f, 0f)]
    [InlineData(-0.0005f, 0f)]
    public void Facing_turns_the_visual_and_the_skeleton_together(float directionX, float expectedSign)
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        var imageBefore = s.ImageScaleX;
        var skeletonBefore = s.Hero.knightControl!.skeleton!.ScaleX;
        s.Hero.UpdateHeroFacingDirection(directionX);
        // A sign of 0 stands for "left as it was".
        Assert.Equal(expectedSign == 0 ? imageBefore : expectedSign * Loop_Hero.HeroImageScale, s.ImageScaleX);
        Assert.Equal(expectedSign == 0 ? skeletonBefore : expectedSign, s.Hero.knightControl.skeleton.ScaleX);
    }

    /// <summary>
    /// At 3 units a second he is at 6 after two seconds, past the first curve (3.14) and on the
    /// first straight, which ends at 13.14. After six seconds he is at 18, past the far curve
    /// (16.28) and on the way back.
    /// </summary>
    [Fact]
    public void Walking_round_the_loop_turns_him_at_the_far_end()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle, h => h.startInSemicircle = false);
        s.Hero.StartMoving();
        s.Host.RunSeconds(2);
        Assert.True(s.ImageScaleX > 0, "heading along +x on the first straight");
        s.Host.RunSeconds(4);
        Assert.True(s.ImageScaleX < 0, "heading back along −x on the closing straight");
    }

    [Fact]
    public void Without_a_rig_the_facing_still_turns_the_visual_and_warns_once()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle, h => h.knightControl = null);
        s.World.Destroy(s.Hero.SceneObject.GetComponentInChildren<KnightControl>()!);
        s.Host.Frames(1);
        // Cleared again after the frame, so that he holds no reference to the destroyed rig. The
        // two turns that follow may log the warning just once between them.
        s.Hero.knightControl = null;
        s.Hero.UpdateHeroFacingDirection(-1);
        s.Hero.UpdateHeroFacingDirection(1);
        Assert.Equal(Loop_Hero.HeroImageScale, s.ImageScaleX);
        Assert.Single(s.Host.Log.Entries, e => e.Level == LogLevel.Warning &&
            e.Message == "No se ha encontrado el componente KnightControl. La dirección del personaje no se actualizará.");
    }

    [Fact]
    public void Knight_rig_has_every_clip_and_every_part_it_animates()
    {
        var host = GameRunner.Host().WithContext();
        KnightControl? knight = null;
        // The rig is built when the scene loads, so knight stays null until Boot has run.
        host.World.Scenes.Register("T", 0, w => knight = KnightRig.Build(w, null, 1.6f));
        host.Boot("T");
        host.Frames(1);
        var player = knight!.skeletonAnimation!;
        string[] names = [knight.runAnimationName, knight.idleAnimationName, knight.walkAnimationName, knight.atkAnimationName_1,
            knight.atkAnimationName_2, knight.jumpAnimationName, knight.hitAnimationName, knight.deathAnimationName,
            knight.stunAnimationName, knight.skillAnimationName_1, knight.skillAnimationName_2, knight.skillAnimationName_3];
        Assert.All(names, n => Assert.True(player.HasClip(n), n));
        Assert.Equal(KnightClips.Idle, player.CurrentClipName);
        // Starting each clip once brings out whatever it would log, and nothing above Info is
        // accepted.
        foreach (var n in names) player.Play(n);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
