using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// The lunge of a strike. A normal one is a short wind-up and a jab; a critical one flashes, swells, leaves a red
/// ghost behind, lands with an effect over the target and a camera shake, and springs back.
/// </summary>
public sealed partial class Loop_Hero
{
    public const string StrikeTweenId = "HeroStrike";

    public Template? criticalHitVFX;
    public float attackMovementDistance = 0.5f, attackMovementDuration = 0.2f;

    private static readonly Color CriticalTint = new(1, 0.2f, 0.2f, 1);
    private static readonly Color GhostTint = new(1, 0.3f, 0.3f, 0.7f);

    private Sequence? strikeSequence;
    private Jab? jab;
    private readonly List<SpriteRenderer> strikeSprites = new();
    private Color[] strikeColours = [];
    private float criticalTintTime = -1;

    // A normal strike is played from the game clock rather than built from tweens: the hero strikes every second of
    // a fight, and the jab is always the same three legs.
    protected override void OnLateUpdate()
    {
        StepCriticalTint(World.Time.DeltaTime);
        if (jab is not { } j) return;
        if (j.Visual.SceneObject.IsDestroyed) { jab = null; return; }
        j.Elapsed += World.Time.DeltaTime;
        j.Visual.LocalPosition = j.PositionAt(j.Elapsed);
        jab = j.Elapsed >= j.Length ? null : j;
    }

    public void AnimateHeroAttack(Transform target)
    {
        var visual = (heroImage ?? SceneObject).Transform;
        KillStrikeTweens();
        var rest = visual.LocalPosition;
        var restScale = visual.LocalScale;
        var u = LocalDirectionTo(visual, target.Position);
        var d = attackMovementDistance;
        var t = attackMovementDuration;

        if (!isNextAttackCritical)
        {
            jab = new Jab(visual, rest, d * u, t);
            return;
        }

        var s = World.Tweens.Sequence(this).SetId(StrikeTweenId);

        var sprites = BodySprites(visual);
        var big = new Vector3(1.2f * restScale.X, 1.2f * restScale.Y, restScale.Z);
        var lunge = new Vector3(1.5f * restScale.X, 1.4f * restScale.Y, restScale.Z);

        var hasSprites = sprites.Count > 0;
        SceneObject? ghost = null;
        float at = 0;
        if (hasSprites)
        {
            StartCriticalTint(sprites);
            FlashGlow();
            at = 0.2f;
        }
        s.Insert(at, visual.ScaleTo(big, 0.15f).SetEase(Ease.OutBack))
            .Insert(at, visual.LocalMoveTo(rest - 1.2f * d * u, 0.15f).SetEase(Ease.OutQuad));
        at += 0.15f;
        if (hasSprites)
        {
            s.InsertCallback(at, () => ghost = LeaveGhost(sprites));
        }
        at += 0.05f;
        s.Insert(at, visual.LocalMoveTo(rest + 2.5f * d * u, 0.15f).SetEase(Ease.OutQuint))
            .Insert(at, visual.ScaleTo(lunge, 0.15f).SetEase(Ease.OutQuint));
        at += 0.15f;
        s.InsertCallback(at, () => CriticalImpact(target));
        if (hasSprites)
        {
            s.InsertCallback(at, () => FadeGhost(ghost));
            at += 0.2f;
        }
        s.Insert(at, visual.ScaleTo(restScale, 0.25f).SetEase(Ease.OutElastic))
            .Insert(at, visual.LocalMoveTo(rest - 0.3f * d * u, 0.25f).SetEase(Ease.OutBack));
        s.Insert(at + 0.25f, visual.LocalMoveTo(rest, 0.2f).SetEase(Ease.OutQuad));
        strikeSequence = s;
    }

    /// <summary>Stops a lunge half-way, so the fight can put the visual back where it stood.</summary>
    private void KillStrikeTweens()
    {
        if (jab is { } running) running.Visual.LocalPosition = running.Rest;
        jab = null;
        if (criticalTintTime >= 0) StepCriticalTint(CriticalTintLength);
        // Completing it puts scale and tint back as they were; the fight then puts the visual back in place.
        if (strikeSequence is { IsActive: true }) strikeSequence.Kill(true);
        strikeSequence = null;
    }

    /// <summary>The unit direction from the hero to the target in the visual's own frame; zero when they stand together.</summary>
    private static Vector3 LocalDirectionTo(Transform visual, Vector3 target)
    {
        var parent = visual.Parent;
        var from = parent != null ? parent.Position : visual.Position;
        var world = target - from;
        world.Y = 0;
        if (world.Length() < 0.00001f) return Vector3.Zero;
        var local = parent != null && Matrix4x4.Invert(parent.WorldMatrix, out var inverse)
            ? Vector3.TransformNormal(world, inverse)
            : world;
        return local.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(local);
    }

    // The rig's shadow is a sprite too; it keeps its own look.
    private List<SpriteRenderer> BodySprites(Transform visual)
    {
        strikeSprites.Clear();
        visual.SceneObject.CollectInChildren(strikeSprites);
        strikeSprites.RemoveAll(static r => r.ShadowSize > 0);
        return strikeSprites;
    }

    // A critical strike flashes the body white, gives it back its colours, reddens it as he winds up and lets the red
    // go as the blow lands. Played from the clock, like the jab, over the body's own colours taken at the start.
    private void StartCriticalTint(List<SpriteRenderer> sprites)
    {
        if (strikeColours.Length < sprites.Count) strikeColours = new Color[sprites.Count];
        for (int i = 0; i < sprites.Count; i++) strikeColours[i] = sprites[i].Color;
        criticalTintTime = 0;
    }

    private void StepCriticalTint(float dt)
    {
        if (criticalTintTime < 0) return;
        criticalTintTime += dt;
        var done = criticalTintTime >= CriticalTintLength;
        for (int i = 0; i < strikeSprites.Count; i++)
        {
            var sprite = strikeSprites[i];
            if (sprite.IsDestroyed) continue;
            sprite.Color = done ? strikeColours[i] : CriticalTintAt(strikeColours[i], criticalTintTime);
        }
        if (done) criticalTintTime = -1;
    }

    private const float CriticalTintLength = 0.75f;

    private static Color CriticalTintAt(Color own, float t)
    {
        if (t < 0.1f) return Shade(own, Color.White, t / 0.1f);
        if (t < 0.2f) return Shade(Color.White, own, (t - 0.1f) / 0.1f);
        if (t < 0.35f) return own;
        if (t < 0.45f) return Shade(own, CriticalTint, (t - 0.35f) / 0.1f);
        if (t < 0.55f) return CriticalTint;
        return t < CriticalTintLength ? Shade(CriticalTint, own, (t - 0.55f) / 0.2f) : own;
    }

    private static Color Shade(Color from, Color to, float t) => Color.Lerp(from, to, Easing.Evaluate(Ease.OutQuad, t));

    // Sprites are drawn tinted, so tinting an untinted body white shows nothing; a bright burst over him makes the flash.
    private void FlashGlow()
    {
        var glow = World.CreateObject("CriticalFlash", Transform);
        glow.Transform.LocalPosition = new Vector3(0, HeroTemplate.FigureHeight * 0.5f, -0.05f);
        glow.Transform.LocalScale = new Vector3(HeroTemplate.FigureHeight * 0.9f);
        var sprite = glow.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Art.Icons.Star;
            r.Color = new Color(1, 1, 1, 0.9f);
            r.SortOrder = 50;
        });
        World.Tweens.Sequence(glow)
            .Append(sprite.FadeTo(0.9f, 0.1f))
            .Append(sprite.FadeTo(0, 0.1f))
            .OnComplete(() => World.Destroy(glow));
    }

    /// <summary>A red snapshot of the body left where the wind-up ended, drawn behind him.</summary>
    private SceneObject LeaveGhost(List<SpriteRenderer> sprites)
    {
        var ghost = World.CreateObject("HeroGhost");
        foreach (var part in sprites)
        {
            if (part.IsDestroyed || part.Sprite == null) continue;
            var copy = World.CreateObject(part.SceneObject.Name, ghost.Transform);
            copy.Transform.Position = part.Transform.Position + new Vector3(0, 0, 0.02f);
            copy.Transform.Rotation = part.Transform.Rotation;
            copy.Transform.LocalScale = part.Transform.LossyScale;
            copy.AddComponent<SpriteRenderer>(c =>
            {
                c.Sprite = part.Sprite;
                c.FlipX = part.FlipX;
                c.Billboard = part.Billboard;
                c.SortOrder = part.SortOrder - 100;
                c.Color = GhostTint;
            });
        }
        // Should the lunge be cut short, the copy still goes.
        World.Destroy(ghost, 1f);
        return ghost;
    }

    private void FadeGhost(SceneObject? ghost)
    {
        if (ghost == null || ghost.IsDestroyed) return;
        foreach (var r in ghost.GetComponentsInChildren<SpriteRenderer>()) r.FadeTo(0, 0.2f);
        World.Destroy(ghost, 0.2f);
    }

    private void CriticalImpact(Transform target)
    {
        if (criticalHitVFX != null && !target.SceneObject.IsDestroyed)
        {
            EffectPool.Of(World).Play(criticalHitVFX, target.Position + new Vector3(0, 0.5f, 0), CriticalHitEffect.Seconds);
        }
        var camera = World.MainCamera;
        if (camera == null) return;
        // A shake still running would otherwise leave the camera where the new one found it.
        camera.Transform.KillTweens(true);
        camera.Transform.ShakePosition(0.2f, 0.2f, 20, 90);
    }
}
