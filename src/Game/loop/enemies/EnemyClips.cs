using Lapwarden.Engine;
using Lapwarden.Engine.Animation;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// The five reactions of an enemy as clips over its rig: three attacks, a flinch and a collapse. The sprites always
/// face the camera, so the clips speak through positions, squash and tint: the whole figure (its "Pose" object)
/// lunges, hops or topples, the weapon arm swings the weapon round its shoulder, and the parts flash red when hit.
/// Attacks and the flinch end at rest; the collapse ends faded out.
/// </summary>
public static class EnemyClips
{
    public const string PoseName = "Pose";
    public const string ShadowName = "Shadow";

    private static readonly string[] WeaponArms = ["ClubArm", "DaggerArm", "FrontWing"];
    private static readonly Color HitRed = new(1f, 0.3f, 0.3f, 1f);
    private static readonly Color DeadGrey = new(0.55f, 0.55f, 0.62f, 1f);

    // Clips are read-only once made, so every enemy of a kind plays the same ones instead of building its own set.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<CharacterRig, IReadOnlyList<Clip>> byRig = new();

    public static IReadOnlyList<Clip> For(CharacterRig rig) => byRig.GetOrAdd(rig, Build);

    private static IReadOnlyList<Clip> Build(CharacterRig rig)
    {
        var paths = rig.Parts.Select(p => PathOf(rig, p)).ToArray();
        var arm = WeaponArms.Select(rig.Find).FirstOrDefault(p => p != null);
        var armPath = arm == null ? null : PathOf(rig, arm);
        var leg = rig.Find("FrontLeg");
        var legPath = leg == null ? null : PathOf(rig, leg);
        return [Slash(armPath), Throw(armPath), Kick(legPath), Hurt(paths), Die(paths)];
    }

    /// <summary>The clip path of a part: below the pose, through its parents.</summary>
    public static string PathOf(CharacterRig rig, ArtPart part)
    {
        var path = part.Name;
        var seen = 0;
        for (var p = part.Parent == null ? null : rig.Find(part.Parent); p != null && seen < rig.Parts.Count; seen++)
        {
            path = p.Name + "/" + path;
            p = p.Parent == null ? null : rig.Find(p.Parent);
        }
        return PoseName + "/" + path;
    }

    private static Clip Slash(string? arm)
    {
        var clip = new Clip(Loop_Enemy.SlashTrigger, 0.5f).Part(PoseName, p => p
            .Offset(0f, 0, 0).Offset(0.12f, -0.06f, 0.02f).Offset(0.24f, 0.22f, 0).Offset(0.5f, 0, 0)
            .Scale(0f, 1f).Scale(0.24f, 1.1f, 0.92f).Scale(0.5f, 1f));
        if (arm != null) clip.Part(arm, p => p.Rotation(0f, 0).Rotation(0.12f, 75).Rotation(0.26f, -70).Rotation(0.5f, 0));
        return clip;
    }

    private static Clip Throw(string? arm)
    {
        var clip = new Clip(Loop_Enemy.ThrowTrigger, 0.6f).Part(PoseName, p => p
            .Offset(0f, 0, 0).Offset(0.15f, -0.08f, 0).Offset(0.3f, 0.05f, 0.2f).Offset(0.6f, 0, 0)
            .Scale(0f, 1f).Scale(0.15f, 0.9f, 1.1f).Scale(0.3f, 1.05f, 0.97f).Scale(0.6f, 1f));
        if (arm != null) clip.Part(arm, p => p.Rotation(0f, 0).Rotation(0.15f, 120).Rotation(0.3f, -35).Rotation(0.6f, 0));
        return clip;
    }

    private static Clip Kick(string? leg)
    {
        var clip = new Clip(Loop_Enemy.KickTrigger, 0.5f).Part(PoseName, p => p
            .Offset(0f, 0, 0).Offset(0.1f, 0, -0.04f).Offset(0.25f, 0.16f, 0.07f).Offset(0.5f, 0, 0)
            .Scale(0f, 1f).Scale(0.1f, 1.14f, 0.86f).Scale(0.25f, 0.95f, 1.06f).Scale(0.5f, 1f));
        if (leg != null) clip.Part(leg, p => p.Offset(0f, 0, 0).Offset(0.25f, 0.16f, 0.08f).Offset(0.5f, 0, 0));
        return clip;
    }

    private static Clip Hurt(IEnumerable<string> parts)
    {
        var clip = new Clip(Loop_Enemy.HurtTrigger, 0.4f).Part(PoseName, p => p
            .Offset(0f, 0, 0).Offset(0.08f, -0.14f, 0).Offset(0.4f, 0, 0)
            .Scale(0f, 1f).Scale(0.08f, 0.9f, 1.08f).Scale(0.4f, 1f));
        foreach (var path in parts)
            clip.Part(path, p => p.Tint(0f, Color.White).Tint(0.06f, HitRed).Tint(0.4f, Color.White));
        return clip;
    }

    private static Clip Die(IEnumerable<string> parts)
    {
        var clip = new Clip(Loop_Enemy.DieTrigger, 2.3f).Part(PoseName, p => p
            .Offset(0f, 0, 0).Offset(0.1f, -0.12f, 0.06f).Offset(0.6f, -0.1f, -0.04f)
            .Rotation(0f, 0).Rotation(0.1f, 0).Rotation(0.6f, 40)
            .Scale(0f, 1f).Scale(0.1f, 0.9f, 1.1f).Scale(0.6f, 1.2f, 0.6f));
        foreach (var path in parts)
            clip.Part(path, p => p
                .Tint(0f, Color.White).Tint(0.08f, HitRed).Tint(0.6f, DeadGrey)
                .Alpha(0f, 1f).Alpha(0.6f, 1f).Alpha(2.3f, 0f));
        // The shadow fades with the body, or it would lie on the ground after the body has gone.
        clip.Part(ShadowName, p => p.Alpha(0f, 1f).Alpha(0.6f, 1f).Alpha(2.3f, 0f));
        return clip;
    }
}
