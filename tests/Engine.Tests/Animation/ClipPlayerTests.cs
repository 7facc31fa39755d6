/*
 * Checks keyframe clip playback on a small scene run in a headless host. The constructor registers
 * a scene whose builder creates the knight, its parts and two clips, then boots it, so the fields
 * that builder fills are set before a test body runs. xUnit makes a new instance for each test, so
 * host and player start fresh. Tests start a clip with Play, step frames through Run, then read
 * the transforms, colours and player state.
 */
using System.Numerics;
using Lapwarden.Engine.Animation;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private readonly HeadlessHost host = new();
    private ClipPlayer player = null!;
    private Transform body = null!, head = null!, sword = null!;
    private SpriteRenderer bodySprite = null!, swordSprite = null!;

    private static readonly Color Steel = new(0.5f, 0.6f, 0.8f);

    public ClipPlayerTests()
    {
        host.World.Scenes.Register("T", 0, w =>
        {
            // Clip paths are relative to the object that carries the player: Body and Sword hang
            // under the knight, Head under Body, hence "Body/Head".
            var knight = w.CreateObject("Knight");
            body = w.CreateObject("Body", knight.Transform).Transform;
            // Rest values other than zero and one show that keys are applied relative to rest: an
            // offset of 0.2 must give a height of 1.2, not 0.2.
            body.LocalPosition = new Vector3(0, 1, 0);
            body.LocalScale = new Vector3(2, 2, 1);
            bodySprite = body.SceneObject.AddComponent<SpriteRenderer>(s => s.Color = Steel);
            head = w.CreateObject("Head", body).Transform;
            head.LocalPosition = new Vector3(0, 0.5f, 0);
            sword = w.CreateObject("Sword", knight.Transform).Transform;
            sword.LocalEulerAngles = new Vector3(0, 0, 30);
            swordSprite = sword.SceneObject.AddComponent<SpriteRenderer>(s => s.Color = Steel);
            player = knight.AddComponent<ClipPlayer>();
            player.AddClip(new Clip("idle", 1f, loop: true)
                .Part("Body", p => p.Offset(0f, 0, 0).Offset(0.5f, 0, 0.2f).Offset(1f, 0, 0))
                .Part("Body/Head", p => p.Rotation(0f, 0f).Rotation(1f, 10f)));
            // Body has no offset here and Head has no track, which the blending test relies on to
            // see them return to rest.
            player.AddClip(new Clip("attack", 0.5f)
                .Part("Sword", p => p.Rotation(0f, 0f).Rotation(0.5f, -90f).Scale(0f, 1f).Scale(0.5f, 1.5f, 0.5f))
                .Part("Body", p => p.Tint(0f, Color.White).Tint(0.5f, new Color(1, 0, 0)).Alpha(0.5f, 0.5f)));
        });
        host.Boot("T");
    }

    /// <summary>
    /// Counts 60 frames to a second and rounds, so float error cannot lose a frame: 0.45 s is 27
    /// frames.
    /// </summary>
    private void Run(float seconds) => host.Frames((int)MathF.Round(seconds * 60f));

    private static float ZDegrees(Transform t) => t.LocalEulerAngles.Z;

    [Fact]
    public void A_clip_offsets_parts_from_their_rest_pose_with_smooth_steps_between_keys()
    {
        player.Play("idle", crossFade: 0f);
        Run(0.1f);
        // 0.1 s is a fifth of the way to the key at 0.5 s, and smoothstep gives 3·0.2² − 2·0.2³ =
        // 0.104 of the 0.2 offset.
        Assert.Equal(1f + 0.2f * 0.104f, body.LocalPosition.Y, 4);
        Run(0.4f);
        Assert.Equal(1.2f, body.LocalPosition.Y, 4);
        Assert.Equal(5f, ZDegrees(head), 2);
        Assert.Equal(new Vector3(2, 2, 1), body.LocalScale);
    }

    [Fact]
    public void A_looping_clip_wraps_and_a_one_shot_clip_finishes_once_on_its_last_keys()
    {
        var finished = new List<string>();
        player.OnClipFinished.Subscribe(finished.Add);
        player.Play("idle", crossFade: 0f);
        Run(1.25f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.25f, player.ClipTime, 3);

        player.Play("attack", crossFade: 0f);
        // 27 frames stop short of the 30 that the clip lasts; the next 6 pass its end, and a
        // further second would expose a repeated finish event.
        Run(0.45f);
        Assert.True(player.IsPlaying);
        Assert.Empty(finished);
        Run(0.1f);
        Run(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(["attack"], finished);
        Assert.Equal("attack", player.CurrentClipName);
        // Rest 30 plus the last key's −90 is −60, which reads back as 300 degrees.
        Assert.Equal(30f - 90f + 360f, ZDegrees(sword), 2);
        Assert.Equal(new Vector3(1.5f, 0.5f, 1f), sword.LocalScale);
    }

    [Fact]
    public void Switching_clips_blends_from_the_pose_on_screen_and_untracked_parts_return_to_rest()
    {
        player.Play("idle", crossFade: 0f);
        Run(0.5f);
        Assert.Equal(1.2f, body.LocalPosition.Y, 4);
        player.Play("attack", crossFade: 0.2f);
        Run(0.1f);
        // Halfway through the fade the height must lie strictly between the idle pose at 1.2 and
        // the rest height of 1.
        Assert.InRange(body.LocalPosition.Y, 1.01f, 1.19f);
        Run(0.1f);
        Assert.Equal(1f, body.LocalPosition.Y, 4);
        Assert.Equal(0f, ZDegrees(head), 2);
    }

    [Fact]
    public void Tint_and_alpha_multiply_the_rest_colour_and_untinted_sprites_are_left_alone()
    {
        swordSprite.Color = Color.Black;
        player.Play("attack", crossFade: 0f);
        Run(0.5f);
        // Steel's red of 0.5 is multiplied by 1, green and blue by 0, and alpha by 0.5.
        Assert.Equal(new Color(Steel.R, 0, 0, 0.5f), bodySprite.Color);
        Assert.Equal(Color.Black, swordSprite.Color);
    }

    [Fact]
    public void Speed_scales_playback_and_a_paused_game_holds_the_pose()
    {
        player.Speed = 2f;
        player.Play("attack", crossFade: 0f);
        // A quarter second at double speed covers the whole half-second clip.
        Run(0.25f);
        Assert.False(player.IsPlaying);

        player.Speed = 1f;
        player.Play("idle", crossFade: 0f);
        Run(0.25f);
        var y = body.LocalPosition.Y;
        host.World.Time.TimeScale = 0f;
        Run(0.5f);
        // Compared without tolerance, since a time scale of zero must not move the pose at all.
        Assert.Equal(y, body.LocalPosition.Y);
    }

    [Fact]
    public void Asking_for_the_playing_clip_keeps_it_going_unless_told_to_restart()
    {
        player.Play("idle", crossFade: 0f);
        Run(0.5f);
        player.Play("idle");
        Assert.Equal(0.5f, player.ClipTime, 3);
        player.Play("idle", restart: true);
        Assert.Equal(0f, player.ClipTime);
    }

    [Fact]
    public void Unknown_clips_and_missing_parts_are_reported_and_the_rest_still_plays()
    {
        // Cape does not exist in the scene, while Body does, so one clip covers both the reported
        // and the played part.
        player.AddClip(new Clip("wave", 1f).Part("Cape", p => p.Offset(0f, 1, 0, 0)).Part("Body", p => p.Offset(1f, 0, 1, 0)));
        Assert.False(player.Play("dance"));
        Assert.True(player.Play("wave", crossFade: 0f));
        Run(1f);
        Assert.Equal(2f, body.LocalPosition.Y, 4);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("no clip named 'dance'"));
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("no part 'Cape'"));
        player.ResetToRest();
        Assert.Equal(new Vector3(0, 1, 0), body.LocalPosition);
    }
}
