/*
 * Drives an image's fill amount from 0 to 1 with a single tween, held in a field so that it can be
 * replaced or stopped. OnStart finds and prepares the image, then StartFill runs if fillOnStart is
 * set; otherwise other code calls it.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>Fills an image from empty to full over a few seconds, once or over and over: loading rings, timers.</summary>
public sealed class Loop_ImageFiller : Component
{
    public UiImage? targetImage;
    public float fillDuration = 3;
    public bool fillOnStart = true;
    public bool loop;
    public Ease easeType = Ease.Linear;

    private Tween? fill;

    protected override void OnStart()
    {
        targetImage ??= GetComponent<UiImage>();
        if (targetImage == null)
        {
            World.Log.Error("Loop_ImageFiller: No se encontró ninguna imagen. Asegúrate de asignar una referencia o adjuntar este script a un objeto con un componente Image.");
            // With no image there is nothing to drive, so the component turns itself off;
            // StartFill also returns early in that case.
            Enabled = false;
            return;
        }
        if (targetImage.FillMethod == FillMethod.None)
        {
            World.Log.Warning("Loop_ImageFiller: La imagen no está configurada como tipo Filled. Cambiando automáticamente.");
            targetImage.FillMethod = FillMethod.Horizontal;
        }
        if (fillOnStart) StartFill();
    }

    public void StartFill()
    {
        if (targetImage == null) return;
        // Ends a running fill first, or two tweens would write the same FillAmount.
        fill?.Kill();
        targetImage.FillAmount = 0;
        // The tween keeps this image even if targetImage is reassigned while it runs.
        var image = targetImage;
        var tween = World.Tweens.Value(0, 1, fillDuration, v => image.FillAmount = v, image).SetEase(easeType);
        // A loop count of -1 repeats without end, and Restart begins each pass again from empty.
        if (loop) tween.SetLoops(-1, LoopType.Restart);
        fill = tween;
    }

    public void StopFill()
    {
        fill?.Kill();
        fill = null;
    }

    /// <summary>
    /// Read only when StartFill makes a tween, so a running fill keeps its old length. Values under
    /// 0.1 are raised, so 0 becomes 0.1.
    /// </summary>
    public void SetFillDuration(float newDuration) => fillDuration = Math.Max(0.1f, newDuration);
}
