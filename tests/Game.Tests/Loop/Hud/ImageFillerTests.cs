/*
 * Checks the component that fills an image over a set time, including how it copes with an image
 * that has no fill method and with no image at all. The log messages are matched word for word in
 * Spanish, so rewording them in the component breaks these tests.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Hud;

namespace Lapwarden.Game.Tests.Loop.Hud;

public class ImageFillerTests
{
    [Fact]
    public void An_unfilled_image_is_switched_to_filled_and_fills_over_its_duration()
    {
        var scene = new HudScene();
        var obj = scene.World.CreateObject("Ring", scene.Hud.Canvas.Transform);
        // Added without choosing a fill method, which is what makes the filler switch it and log
        // the message.
        var image = obj.AddComponent<UiImage>();
        var filler = obj.AddComponent<Loop_ImageFiller>(f => f.fillDuration = 1);
        scene.Host.Frames(1);
        Assert.True(scene.Host.Log.Contains("Loop_ImageFiller: La imagen no está configurada como tipo Filled. Cambiando automáticamente."));
        Assert.NotEqual(FillMethod.None, image.FillMethod);
        // The range is wide because frames before this point have already used some of the one
        // second.
        scene.Host.RunSeconds(0.5f);
        Assert.InRange(image.FillAmount, 0.3f, 0.7f);
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(1f, image.FillAmount);

        // Durations have a floor: 0.01 is raised to 0.1.
        filler.SetFillDuration(0.01f);
        Assert.Equal(0.1f, filler.fillDuration);
    }

    [Fact]
    public void Without_an_image_it_says_so_and_stops()
    {
        var scene = new HudScene();
        var filler = scene.World.CreateObject("Nothing").AddComponent<Loop_ImageFiller>();
        scene.Host.Frames(2);
        Assert.True(scene.Host.Log.Contains("Loop_ImageFiller: No se encontró ninguna imagen. Asegúrate de asignar una referencia o adjuntar este script a un objeto con un componente Image."));
        Assert.False(filler.Enabled);
    }
}
