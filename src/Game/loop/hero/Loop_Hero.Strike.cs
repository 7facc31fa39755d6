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
    public Template? criticalHitVFX;
    public float attackMovementDistance = 0.5f, attackMovementDuration = 0.2f;

    private static readonly Color CriticalTint = new(1, 0.2f, 0.2f, 1);
    private static readonly Color GhostTint = new(1, 0.3f, 0.3f, 0.7f);

    private CriticalLunge? lunge;
    private Jab? jab;
    private readonly List<SpriteRenderer> strikeSprites = new();
    private Color[] strikeColours = [];
    private float criticalTintTime = -1;

    // Strikes are played from the game clock rather than built from tweens: the hero strikes every second of a
    // fight, and a strike is always the same legs. The flash, the ghost and the jolt of a critical are kept objects.
    protected override void OnLateUpdate()
    {
        var dt = World.Time.DeltaTime;
        StepCriticalTint(dt);
        StepFlash(dt);
        StepGhost(dt);
        StepLunge(dt);
        StepBar(dt);
        KeepBarBesideBoss();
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

        var sprites = BodySprites(visual);
        var hasSprites = sprites.Count > 0;
        if (hasSprites)
        {
            StartCriticalTint(sprites);
            FlashGlow();
        }
        lunge = new CriticalLunge(visual, target, rest, restScale, u, d, hasSprites);
    }

    private void StepLunge(float dt)
    {
        if (lunge is not { } l) return;
        if (l.Visual.SceneObject.IsDestroyed) { lunge = null; return; }
        l.Elapsed += dt;
        if (l.LeavesGhost && !l.GhostLeft && l.Elapsed >= l.GhostAt)
        {
            l.GhostLeft = true;
            LeaveGhost(strikeSprites);
        }
        if (!l.Landed && l.Elapsed >= l.ImpactAt)
        {
            l.Landed = true;
            CriticalImpact(l.Target);
            if (l.LeavesGhost) FadeGhost();
        }
        var t = Math.Min(l.Elapsed, l.Length);
        l.Visual.LocalPosition = l.PositionAt(t);
        l.Visual.LocalScale = l.ScaleAt(t);
        lunge = l.Elapsed >= l.Length ? null : l;
    }

    /// <summary>Stops a lunge half-way, so the fight can put the visual back where it stood.</summary>
    private void KillStrikeTweens()
    {
        if (jab is { } running) running.Visual.LocalPosition = running.Rest;
        jab = null;
        if (criticalTintTime >= 0) StepCriticalTint(CriticalTintLength);
        // Cut short, a critical still lands and ends as it would: scale and tint back as they were; the fight then puts
        // the visual back in place.
        if (lunge is { } l)
        {
            if (!l.Visual.SceneObject.IsDestroyed)
            {
                if (!l.Landed) CriticalImpact(l.Target);
                if (l.GhostLeft && !l.Landed) FadeGhost();
                l.Visual.LocalPosition = l.Rest;
                l.Visual.LocalScale = l.RestScale;
            }
            lunge = null;
        }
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
        KeptFlash().SceneObject.SetActive(true);
        flashTime = 0;
        StepFlash(0);
    }

    private SpriteRenderer KeptFlash()
    {
        if (flash is { IsDestroyed: false }) return flash;
        var glow = World.CreateObject("CriticalFlash", Transform);
        glow.Transform.LocalPosition = new Vector3(0, HeroTemplate.FigureHeight * 0.5f, -0.05f);
        glow.Transform.LocalScale = new Vector3(HeroTemplate.FigureHeight * 0.9f);
        return flash = glow.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Art.Icons.Star;
            r.SortOrder = 50;
        });
    }

    private SpriteRenderer? flash;
    private float flashTime = -1;
    private const float FlashAlpha = 0.9f;

    // Held bright for a tenth of a second, then gone over the next.
    private void StepFlash(float dt)
    {
        if (flashTime < 0 || flash == null || flash.IsDestroyed) return;
        flashTime += dt;
        var fade = Easing.Evaluate(Ease.OutQuad, Math.Clamp((flashTime - 0.1f) / 0.1f, 0, 1));
        flash.Color = new Color(1, 1, 1, FlashAlpha * (1 - fade));
        if (flashTime < 0.2f) return;
        flashTime = -1;
        flash.SceneObject.SetActive(false);
    }

    private SceneObject? ghost;
    private readonly List<SpriteRenderer> ghostParts = new();
    private float ghostTime = -1, ghostFadeAt = float.PositiveInfinity;
    private const float GhostFadeSeconds = 0.2f, GhostLongest = 1f;

    /// <summary>A red snapshot of the body left where the wind-up ended, drawn behind him.</summary>
    private void LeaveGhost(List<SpriteRenderer> sprites)
    {
        var root = KeptGhost();
        var used = 0;
        foreach (var part in sprites)
        {
            if (part.IsDestroyed || part.Sprite == null) continue;
            if (used == ghostParts.Count) AddGhostPart(root, part);
            var copy = ghostParts[used++];
            copy.SceneObject.SetActive(true);
            copy.Transform.Position = part.Transform.Position + new Vector3(0, 0, 0.02f);
            copy.Transform.Rotation = part.Transform.Rotation;
            copy.Transform.LocalScale = part.Transform.LossyScale;
            copy.Sprite = part.Sprite;
            copy.FlipX = part.FlipX;
            copy.Billboard = part.Billboard;
            copy.SortOrder = part.SortOrder - 100;
            copy.Color = GhostTint;
        }
        for (int i = used; i < ghostParts.Count; i++) ghostParts[i].SceneObject.SetActive(false);
        root.SetActive(true);
        ghostTime = 0;
        ghostFadeAt = float.PositiveInfinity;
    }

    private SceneObject KeptGhost()
    {
        if (ghost is { IsDestroyed: false }) return ghost;
        ghostParts.Clear();
        return ghost = World.CreateObject("HeroGhost");
    }

    private void AddGhostPart(SceneObject root, SpriteRenderer part) =>
        ghostParts.Add(World.CreateObject(part.SceneObject.Name, root.Transform).AddComponent<SpriteRenderer>());

    /// <summary>
    /// Makes the critical's flash and ghost, hidden, and room for the body's colours, so that the first critical of a
    /// run builds nothing in the middle of the fight.
    /// </summary>
    private void PrepareCritical()
    {
        KeptFlash().SceneObject.SetActive(false);
        var sprites = BodySprites((heroImage ?? SceneObject).Transform);
        var root = KeptGhost();
        var parts = 0;
        foreach (var part in sprites)
        {
            if (part.IsDestroyed || part.Sprite == null) continue;
            if (parts++ == ghostParts.Count) AddGhostPart(root, part);
        }
        root.SetActive(false);
        if (strikeColours.Length < sprites.Count) strikeColours = new Color[sprites.Count];
        sprites.Clear();
    }

    private void FadeGhost()
    {
        if (ghostTime < 0) return;
        ghostFadeAt = Math.Min(ghostFadeAt, ghostTime);
    }

    // Should the lunge be cut short, the copy still goes after a second.
    private void StepGhost(float dt)
    {
        if (ghostTime < 0 || ghost == null || ghost.IsDestroyed) return;
        ghostTime += dt;
        var end = Math.Min(GhostLongest, ghostFadeAt + GhostFadeSeconds);
        if (ghostTime >= end)
        {
            ghostTime = -1;
            ghost.SetActive(false);
            return;
        }
        if (ghostTime < ghostFadeAt) return;
        var alpha = GhostTint.A * (1 - Easing.Evaluate(Ease.OutQuad, Math.Clamp((ghostTime - ghostFadeAt) / GhostFadeSeconds, 0, 1)));
        foreach (var copy in ghostParts) copy.Color = GhostTint.WithAlpha(alpha);
    }

    private void CriticalImpact(Transform target)
    {
        if (criticalHitVFX != null && !target.SceneObject.IsDestroyed)
        {
            EffectPool.Of(World).Play(criticalHitVFX, target.Position + new Vector3(0, 0.5f, 0), CriticalHitEffect.Seconds);
        }
        var camera = World.MainCamera;
        if (camera == null) return;
        // A jolt still running would otherwise leave the camera where the new one found it.
        camera.Transform.KillTweens(true);
        var shake = camera.SceneObject.GetComponent<CameraShake>() ?? camera.SceneObject.AddComponent<CameraShake>();
        shake.Play(0.2f, 0.2f, 20, 90);
    }
}
