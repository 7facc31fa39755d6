/*
 * Plays a short one-shot effect made of a flash image and a ring of sparkles. Play stops the run
 * before it, hides the images, then puts their tweens on one sequence whose last step hides them
 * again. Rest is that hidden state, used on creation, at the start of Play and at its end. The
 * sequence is kept in a field so that the next Play can kill it.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>The burst of a chest flying open: a flash of light swelling out and sparkles thrown all around.</summary>
public sealed class ChestBurst : Component
{
    public const float Seconds = 0.7f;

    public UiImage? Flash;
    public List<UiImage> Sparkles = [];
    /// <summary>How far the sparkles fly, in canvas units.</summary>
    public float Reach = 320;

    private Sequence? playing;

    protected override void OnCreate() => Rest();

    public void Play()
    {
        playing?.Kill();
        Rest();
        var s = World.Tweens.Sequence(this).SetOwner(SceneObject).SetUpdate(true);
        if (Flash != null)
        {
            Flash.SceneObject.SetActive(true);
            // The last run may have faded the alpha to 0, so it is set again before each one.
            Flash.Color = Flash.Color.WithAlpha(0.95f);
            Flash.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
            s.Insert(0, Flash.Transform.ScaleTo(new Vector3(2.6f, 2.6f, 1), Seconds).SetEase(Ease.OutCubic));
            s.Insert(0, Flash.FadeTo(0, Seconds).SetEase(Ease.InQuad));
        }
        for (int i = 0; i < Sparkles.Count; i++)
        {
            var sparkle = Sparkles[i];
            if (sparkle.GetComponent<UiRect>() is not { } rect) continue;
            // Evenly round, every other one a little further, so the burst reads as a ring and not a clump.
            var angle = MathF.Tau * i / Sparkles.Count - MathF.PI / 2;
            // With Reach at 320, even sparkles stop at 320 and odd ones at 224. An odd count puts
            // two far ones side by side, the last and the first.
            var reach = Reach * (i % 2 == 0 ? 1f : 0.7f);
            sparkle.SceneObject.SetActive(true);
            sparkle.Color = sparkle.Color.WithAlpha(1);
            rect.AnchoredPosition = Vector2.Zero;
            sparkle.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
            s.Insert(0, rect.AnchorMoveTo(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, Seconds).SetEase(Ease.OutCubic));
            s.Insert(0, sparkle.Transform.ScaleTo(new Vector3(1.3f, 1.3f, 1), Seconds * 0.4f).SetEase(Ease.OutBack));
            // Shrinking starts at 0.28 s, just as the swelling ends, and lasts 0.42 s, so it
            // finishes with the flight at 0.7 s.
            s.Insert(Seconds * 0.4f, sparkle.Transform.ScaleTo(new Vector3(0.2f, 0.2f, 1), Seconds * 0.6f));
            s.Insert(0, sparkle.Transform.LocalRotateTo(new Vector3(0, 0, i % 2 == 0 ? 160 : -160), Seconds));
            s.Insert(Seconds * 0.5f, sparkle.FadeTo(0, Seconds * 0.5f));
        }
        // Appended after the inserted tweens, so the images are hidden only once the fades are
        // done.
        s.AppendCallback(Rest);
        playing = s;
    }

    private void Rest()
    {
        Flash?.SceneObject.SetActive(false);
        foreach (var sparkle in Sparkles) sparkle.SceneObject.SetActive(false);
    }
}
