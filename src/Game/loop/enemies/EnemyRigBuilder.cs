using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Animation;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// Assembles an enemy from an art rig: the root carries the trigger body on the "Enemy" layer and the
/// <see cref="Loop_Enemy"/>; below it "Visual" sways and shrinks away on death and plays the clips; below that a
/// shadow at the feet and "Pose", the figure's parts as camera-facing sprites. The art faces right and the hero comes
/// from the right, so the root's x-scale is negative.
/// </summary>
public static class EnemyRigBuilder
{
    /// <summary>
    /// The art measures creatures against a hero one unit tall; on the board the hero stands this tall, so the
    /// pictures are drawn this much larger. Bodies keep their size: reach and contacts are tuned on them.
    /// </summary>
    public const float BoardScale = 1.6f;

    private static readonly Sprite ShadowCarrier = new("EnemyShadow", new Vector2(4, 4), _ => { }, new Vector2(0.5f, 1f));

    public static SceneObject Build(World world, string name, CharacterRig rig, float shadowWidth, float bodyRadius)
    {
        var root = world.CreateObject(name);
        root.Layer = Layers.Enemy;
        root.Transform.LocalScale = new Vector3(-1, 1, 1);
        root.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = bodyRadius;
            c.Center = new Vector3(0, rig.WorldHeight * 0.5f, 0);
        });

        var visual = world.CreateObject("Visual", root.Transform);
        var shadow = world.CreateObject(EnemyClips.ShadowName, visual.Transform);
        shadow.AddComponent<SpriteRenderer>(s => { s.Sprite = ShadowCarrier; s.ShadowSize = shadowWidth * BoardScale; });

        var pose = world.CreateObject(EnemyClips.PoseName, visual.Transform);
        pose.Transform.LocalScale = new Vector3(rig.WorldHeight * BoardScale);
        var made = new Dictionary<string, (Transform Transform, float Scale)>();
        foreach (var part in rig.Parts) MakePart(world, rig, part, pose.Transform, made);

        var animator = visual.AddComponent<ClipPlayer>(p => p.AddClips(EnemyClips.For(rig)));
        root.AddComponent<Loop_Enemy>(e =>
        {
            e.animator = animator;
            e.enemyImage = visual;
            e.enemyImageDie = visual;
            e.deathEffect = world.Templates.TryGet(EnemyTemplates.DeathEffect, out var effect) ? effect : null;
            var figure = rig.Figure;
            var width = figure.Size.X / rig.PixelsPerUnit * rig.WorldHeight * BoardScale;
            e.figureFront = width * (1 - figure.Pivot.X);
            e.figureBack = width * figure.Pivot.X;
        });
        return root;
    }

    /// <summary>
    /// One part: its sprite is sized by the rig's pixels per unit; a part with a parent hangs below the parent's
    /// object, so its position and size are divided by the parent's scale.
    /// </summary>
    private static (Transform Transform, float Scale) MakePart(World world, CharacterRig rig, ArtPart part, Transform pose,
        Dictionary<string, (Transform, float)> made)
    {
        if (made.TryGetValue(part.Name, out var done)) return done;
        var parentPart = part.Parent == null ? null : rig.Find(part.Parent);
        var (parent, parentScale) = parentPart == null ? (pose, 1f) : MakePart(world, rig, parentPart, pose, made);
        var scale = part.Sprite.Size.Y / rig.PixelsPerUnit;
        var o = world.CreateObject(part.Name, parent);
        o.Transform.LocalPosition = new Vector3(part.Offset.X, part.Offset.Y, 0) / parentScale;
        o.Transform.LocalScale = new Vector3(scale / parentScale);
        o.AddComponent<SpriteRenderer>(s => { s.Sprite = part.Sprite; s.SortOrder = part.Order; });
        made[part.Name] = (o.Transform, scale);
        return (o.Transform, scale);
    }
}
