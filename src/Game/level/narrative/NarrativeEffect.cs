using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>An effect over a portrait: a ring of pictures bursting out from its middle and fading.</summary>
public sealed class NarrativeEffect(string id, Sprite picture, Color tint, int count, float reach)
{
    public string Id { get; } = id;

    /// <summary>Makes the effect under <paramref name="parent"/> at a point of it; it plays on real time.</summary>
    public SceneObject Create(SceneObject parent, Vector2 anchor, Vector2 at)
    {
        var root = UiKit.Node(parent, "Effect." + Id, anchor, new Vector2(10, 10), at);
        root.GetComponent<UiRect>()!.Pivot = UiKit.Center;
        for (int i = 0; i < count; i++)
        {
            var angle = MathF.Tau * i / count;
            var piece = UiKit.Icon(root, "Piece", picture, UiKit.Center, new Vector2(90, 90));
            piece.Color = tint;
            piece.Transform.LocalScale = new Vector3(0.3f);
            var rect = piece.GetComponent<UiRect>()!;
            rect.AnchorMoveTo(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, 0.7f).SetEase(Ease.OutCubic).SetUpdate(true);
            piece.Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
            piece.FadeTo(0, 0.6f).SetDelay(0.5f).SetUpdate(true);
        }
        return root;
    }
}
