using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Animation;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// Builds the knight from his art parts: a root with the <see cref="KnightControl"/> and clip player, a "Figure"
/// holding one camera-facing sprite per part (parents before children, drawn in part order) and a soft shadow at the
/// feet. Used by the run's hero and by the camp's upgrade screen.
/// </summary>
public static class KnightRig
{
    /// <summary>Parts draw above the board's props so the hero is never lost behind the scenery.</summary>
    public const int DefaultSortBase = 20;

    private static readonly Sprite ShadowCaster = new("Knight.Shadow", new Vector2(1, 1), _ => { }, new Vector2(0.5f, 1));

    /// <summary>
    /// Builds the rig under <paramref name="parent"/>, <paramref name="height"/> of the parent's units tall, feet at
    /// the parent's origin. Returns the root's <see cref="KnightControl"/>.
    /// </summary>
    public static KnightControl Build(World world, Transform? parent, float height, int sortBase = DefaultSortBase)
    {
        if (!(height > 0) || !float.IsFinite(height))
        {
            world.Log.Warning($"KnightRig: altura no válida {height}; se usa 1.");
            height = 1;
        }
        KnightControl? control = null;
        world.Build(() =>
        {
            var root = world.CreateObject("Knight", parent);
            root.AddComponent<RigCameraTilt>();

            var shadow = world.CreateObject("Shadow", root.Transform);
            shadow.Transform.LocalScale = new Vector3(height, height, height);
            shadow.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = ShadowCaster;
                r.ShadowSize = 0.55f;
                r.SortOrder = sortBase - 1;
            });

            var figure = world.CreateObject("Figure", root.Transform);
            figure.Transform.LocalScale = new Vector3(height, height, height);
            BuildParts(world, figure.Transform, sortBase);

            root.AddComponent<ClipPlayer>(p => p.AddClips(KnightClips.Build(height)));
            control = root.AddComponent<KnightControl>();
        });
        return control!;
    }

    private static void BuildParts(World world, Transform figure, int sortBase)
    {
        var rig = KnightArt.Rig;
        var made = new Dictionary<string, (Transform Transform, float Size)>();
        // Parents may be listed after their children; each pass builds what can be built, bounded by the part count.
        for (int pass = 0; pass < rig.Parts.Count && made.Count < rig.Parts.Count; pass++)
        {
            foreach (var part in rig.Parts)
            {
                if (made.ContainsKey(part.Name)) continue;
                Transform under = figure;
                float underSize = 1;
                if (part.Parent != null)
                {
                    if (!made.TryGetValue(part.Parent, out var p))
                    {
                        if (rig.Find(part.Parent) != null) continue;
                        world.Log.Warning($"KnightRig: la parte '{part.Name}' nombra un padre desconocido '{part.Parent}'.");
                    }
                    else (under, underSize) = p;
                }
                var size = part.Sprite.Size.Y / rig.PixelsPerUnit;
                var o = world.CreateObject(part.Name, under);
                o.Transform.LocalPosition = new Vector3(part.Offset.X, part.Offset.Y, 0) / underSize;
                o.Transform.LocalScale = new Vector3(size / underSize, size / underSize, 1);
                o.AddComponent<SpriteRenderer>(r =>
                {
                    r.Sprite = part.Sprite;
                    r.Billboard = true;
                    r.SortOrder = sortBase + part.Order;
                });
                made[part.Name] = (o.Transform, size);
            }
        }
    }
}
