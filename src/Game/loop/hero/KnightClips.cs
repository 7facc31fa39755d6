using Lapwarden.Engine;
using Lapwarden.Engine.Animation;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// The knight's twelve clips. Offsets of the parts are in figure units (the knight is 1 tall); offsets of the whole
/// figure are in the rig's own units, so they scale with the height the rig was built at. Parts are drawn facing the
/// camera and do not turn themselves, but turning an arm swings what it holds around the shoulder.
/// </summary>
public static class KnightClips
{
    public const string Idle = "idle", Run = "run", Walk = "walk", Attack1 = "attack_1", Attack2 = "attack_2", Jump = "jump";
    public const string Hit = "hit", Death = "death", Stun = "stun", Skill1 = "skill_1", Skill2 = "skill_2", Skill3 = "skill_3";

    public const string Figure = "Figure";
    public const string Head = "Figure/Head", Torso = "Figure/Torso", FrontLeg = "Figure/FrontLeg", BackLeg = "Figure/BackLeg";
    public const string SwordArm = "Figure/SwordArm", Sword = "Figure/SwordArm/Sword";
    public const string ShieldArm = "Figure/ShieldArm", Shield = "Figure/ShieldArm/Shield";

    private static readonly string[] AllParts = [Head, Torso, FrontLeg, BackLeg, SwordArm, Sword, ShieldArm, Shield];
    private static readonly Color HurtRed = new(1f, 0.3f, 0.3f, 1f);

    public static IEnumerable<Clip> Build(float height)
    {
        yield return IdleClip();
        yield return Stride(Run, 0.5f, 1f, height);
        yield return Stride(Walk, 0.8f, 0.55f, height);
        yield return Slash();
        yield return Chop(height);
        yield return JumpClip(height);
        yield return HitClip(height);
        yield return DeathClip(height);
        yield return StunClip();
        yield return SpinSlash(height);
        yield return OverheadSmash(height);
        yield return ShieldBash(height);
    }

    // Breathing: the chest swells, the head and arms ride up a touch.
    private static Clip IdleClip() => new Clip(Idle, 1.6f, loop: true)
        .Part(Torso, p => p.Scale(0, 1).Scale(0.8f, 1.03f, 1.04f).Scale(1.6f, 1))
        .Part(Head, p => p.Offset(0, 0, 0).Offset(0.8f, 0, 0.014f).Offset(1.6f, 0, 0))
        .Part(SwordArm, p => p.Offset(0, 0, 0).Offset(0.8f, 0, 0.01f).Offset(1.6f, 0, 0).Rotation(0, 0).Rotation(0.8f, 4).Rotation(1.6f, 0))
        .Part(ShieldArm, p => p.Offset(0, 0, 0).Offset(0.8f, 0, 0.01f).Offset(1.6f, 0, 0));

    // Legs swing against each other, arms counter-swing, the body dips on every footfall.
    private static Clip Stride(string name, float length, float size, float height)
    {
        float q = length / 4, leg = 0.07f * size, bob = 0.03f * size * height, arm = 28 * size;
        return new Clip(name, length, loop: true)
            .Part(FrontLeg, p => p.Offset(0, leg, 0.02f * size).Offset(q * 2, -leg, 0).Offset(length, leg, 0.02f * size))
            .Part(BackLeg, p => p.Offset(0, -leg, 0).Offset(q * 2, leg, 0.02f * size).Offset(length, -leg, 0))
            .Part(SwordArm, p => p.Rotation(0, -arm).Rotation(q * 2, arm).Rotation(length, -arm))
            .Part(ShieldArm, p => p.Offset(0, 0.03f * size, 0).Offset(q * 2, -0.03f * size, 0).Offset(length, 0.03f * size, 0))
            .Part(Figure, p => p.Offset(0, 0, bob).Offset(q, 0, 0).Offset(q * 2, 0, bob).Offset(q * 3, 0, 0).Offset(length, 0, bob));
    }

    // A wind-up behind the shoulder and a level cut forward.
    private static Clip Slash() => new Clip(Attack1, 0.7f, loop: true)
        .Part(SwordArm, p => p.Rotation(0, 0).Rotation(0.18f, -60).Rotation(0.32f, 115).Rotation(0.5f, 95).Rotation(0.7f, 0)
            .Offset(0, 0, 0).Offset(0.18f, -0.04f, 0).Offset(0.32f, 0.06f, 0).Offset(0.7f, 0, 0))
        .Part(Torso, p => p.Offset(0, 0, 0).Offset(0.18f, -0.02f, 0).Offset(0.32f, 0.035f, 0).Offset(0.7f, 0, 0))
        .Part(Head, p => p.Offset(0, 0, 0).Offset(0.18f, -0.03f, 0).Offset(0.32f, 0.045f, 0).Offset(0.7f, 0, 0))
        .Part(FrontLeg, p => p.Offset(0, 0, 0).Offset(0.32f, 0.05f, 0).Offset(0.7f, 0, 0));

    // The sword goes up over the helmet and comes down in front.
    private static Clip Chop(float height) => new Clip(Attack2, 0.75f, loop: true)
        .Part(SwordArm, p => p.Rotation(0, 0).Rotation(0.25f, 185).Rotation(0.4f, 55).Rotation(0.75f, 0)
            .Offset(0, 0, 0).Offset(0.25f, 0, 0.05f).Offset(0.4f, 0.05f, -0.03f).Offset(0.75f, 0, 0))
        .Part(Head, p => p.Offset(0, 0, 0).Offset(0.25f, -0.02f, 0.01f).Offset(0.4f, 0.04f, -0.03f).Offset(0.75f, 0, 0))
        .Part(Figure, p => p.Scale(0, 1).Scale(0.25f, 0.96f, 1.05f).Scale(0.4f, 1.08f, 0.9f).Scale(0.75f, 1)
            .Offset(0, 0, 0).Offset(0.4f, 0.04f * height, 0).Offset(0.75f, 0, 0));

    private static Clip JumpClip(float height) => new Clip(Jump, 0.6f, loop: true)
        .Part(Figure, p => p.Offset(0, 0, 0).Offset(0.1f, 0, 0).Offset(0.3f, 0, 0.28f * height).Offset(0.5f, 0, 0).Offset(0.6f, 0, 0)
            .Scale(0, 1.08f, 0.9f).Scale(0.15f, 0.94f, 1.08f).Scale(0.5f, 1.1f, 0.88f).Scale(0.6f, 1))
        .Part(FrontLeg, p => p.Offset(0, 0, 0).Offset(0.3f, 0.03f, 0.06f).Offset(0.5f, 0, 0))
        .Part(BackLeg, p => p.Offset(0, 0, 0).Offset(0.3f, -0.03f, 0.06f).Offset(0.5f, 0, 0))
        .Part(SwordArm, p => p.Rotation(0, 0).Rotation(0.3f, 70).Rotation(0.5f, 0))
        .Part(ShieldArm, p => p.Offset(0, 0, 0).Offset(0.3f, -0.03f, 0.05f).Offset(0.5f, 0, 0));

    // Knocked back with a red flash that fades out before the next blow.
    private static Clip HitClip(float height)
    {
        var clip = new Clip(Hit, 0.45f, loop: true)
            .Part(Figure, p => p.Offset(0, 0, 0).Offset(0.08f, -0.09f * height, 0.02f * height).Offset(0.45f, 0, 0)
                .Scale(0, 1).Scale(0.08f, 0.92f, 1.06f).Scale(0.45f, 1))
            .Part(Head, p => p.Offset(0, 0, 0).Offset(0.1f, -0.04f, 0.01f).Offset(0.45f, 0, 0));
        foreach (var part in AllParts)
            clip.Part(part, p => p.Tint(0, Color.White).Tint(0.05f, HurtRed).Tint(0.18f, HurtRed).Tint(0.4f, Color.White));
        return clip;
    }

    // He keels over backwards, slumps to the ground and fades away.
    private static Clip DeathClip(float height)
    {
        var clip = new Clip(Death, 1.4f)
            .Part(Figure, p => p.Offset(0, 0, 0).Offset(0.25f, -0.06f * height, 0.05f * height).Offset(0.6f, -0.22f * height, 0)
                .Scale(0, 1).Scale(0.25f, 0.95f, 1.05f).Scale(0.6f, 1.25f, 0.45f).Scale(1.4f, 1.3f, 0.4f))
            .Part(Head, p => p.Offset(0, 0, 0).Offset(0.6f, -0.3f, -0.22f).Offset(1.4f, -0.32f, -0.24f))
            .Part(SwordArm, p => p.Rotation(0, 0).Rotation(0.6f, 80).Offset(0, 0, 0).Offset(0.6f, 0.12f, -0.25f))
            .Part(ShieldArm, p => p.Offset(0, 0, 0).Offset(0.6f, -0.18f, -0.22f));
        foreach (var part in AllParts)
            clip.Part(part, p => p.Alpha(0, 1).Alpha(0.7f, 1).Alpha(1.4f, 0));
        return clip;
    }

    // Dazed: the head circles, the body sways, the arms hang.
    private static Clip StunClip() => new Clip(Stun, 0.9f, loop: true)
        .Part(Head, p => p.Offset(0, 0.03f, 0).Offset(0.225f, 0, 0.015f).Offset(0.45f, -0.03f, 0).Offset(0.675f, 0, -0.015f).Offset(0.9f, 0.03f, 0))
        .Part(Torso, p => p.Offset(0, 0.015f, 0).Offset(0.45f, -0.015f, 0).Offset(0.9f, 0.015f, 0))
        .Part(SwordArm, p => p.Rotation(0, -20).Rotation(0.45f, -30).Rotation(0.9f, -20).Offset(0, 0, -0.03f))
        .Part(ShieldArm, p => p.Offset(0, 0, -0.04f))
        .Part(Figure, p => p.Scale(0, 1).Scale(0.45f, 1.04f, 0.97f).Scale(0.9f, 1));

    // A full turn of the body with the blade swept round twice.
    private static Clip SpinSlash(float height) => new Clip(Skill1, 0.8f, loop: true)
        .Part(Figure, p => p.Scale(0, 1).Scale(0.2f, -1f, 1f).Scale(0.4f, 1).Scale(0.6f, -1f, 1f).Scale(0.8f, 1)
            .Offset(0, 0, 0).Offset(0.4f, 0, 0.05f * height).Offset(0.8f, 0, 0))
        .Part(SwordArm, p => p.Rotation(0, 0).Rotation(0.2f, 180).Rotation(0.4f, 360).Rotation(0.6f, 540).Rotation(0.8f, 720));

    // A leap with the sword high, then a smash that squashes him into the ground.
    private static Clip OverheadSmash(float height) => new Clip(Skill2, 0.9f, loop: true)
        .Part(Figure, p => p.Offset(0, 0, 0).Offset(0.35f, 0.05f * height, 0.3f * height).Offset(0.5f, 0.1f * height, 0).Offset(0.9f, 0, 0)
            .Scale(0, 1).Scale(0.35f, 0.92f, 1.1f).Scale(0.5f, 1.22f, 0.78f).Scale(0.9f, 1))
        .Part(SwordArm, p => p.Rotation(0, 0).Rotation(0.35f, 190).Rotation(0.5f, 40).Rotation(0.9f, 0)
            .Offset(0, 0, 0).Offset(0.35f, 0, 0.06f).Offset(0.5f, 0.06f, -0.06f).Offset(0.9f, 0, 0))
        .Part(Sword, p => p.Scale(0, 1).Scale(0.5f, 1.25f).Scale(0.9f, 1));

    // The shield arm drives forward across the body while the sword arm pulls back.
    private static Clip ShieldBash(float height) => new Clip(Skill3, 0.7f, loop: true)
        .Part(ShieldArm, p => p.Offset(0, 0, 0).Offset(0.15f, -0.05f, 0).Offset(0.3f, 0.3f, -0.04f).Offset(0.45f, 0.28f, -0.04f).Offset(0.7f, 0, 0))
        .Part(Shield, p => p.Scale(0, 1).Scale(0.3f, 1.2f).Scale(0.7f, 1))
        .Part(SwordArm, p => p.Rotation(0, 0).Rotation(0.3f, -45).Rotation(0.7f, 0).Offset(0, 0, 0).Offset(0.3f, -0.08f, 0).Offset(0.7f, 0, 0))
        .Part(Figure, p => p.Offset(0, 0, 0).Offset(0.15f, -0.04f * height, 0).Offset(0.3f, 0.12f * height, 0).Offset(0.7f, 0, 0));
}
