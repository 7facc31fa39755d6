using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Menus;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Scenes;

/// <summary>The camp: the knight by his fire in a clearing, the balances, and a large Play button.</summary>
public static class CampSceneBuilder
{
    public static void Build(World world)
    {
        world.Render.SkyTop = Palette.SkyTop;
        world.Render.SkyBottom = Palette.SkyBottom;
        SceneKit.Camera(world, new Vector3(0, 0.8f, 0), 28, 9.5f, 38);
        SceneKit.Ground(world, new Vector2(40, 30), patches: 14);

        var fire = SceneKit.Campfire(world, "Campfire", new Vector3(0.9f, 0, 0), 1.1f);
        var sparks = world.CreateObject("Sparks", fire.Transform);
        sparks.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var sparkEmitter = sparks.AddComponent<ParticleEmitter>(p =>
        {
            p.PlayOnStart = false; p.Looping = false; p.MaxParticles = 200; p.LifetimeMin = 0.6f; p.LifetimeMax = 1.3f;
            p.SpeedMin = 2.5f; p.SpeedMax = 5f; p.ConeAngle = 55; p.Gravity = new Vector3(0, -5, 0); p.StartSize = 0.12f;
            p.EndSizeFactor = 0.2f; p.StartColor = Palette.Gold; p.EndColor = Palette.Fire.WithAlpha(0); p.Additive = true;
        });

        var knight = SceneKit.Prop(world, "KnightUI", KnightArt.Rig.Figure, new Vector3(-1.1f, 0, 0.2f), 1.9f);
        knight.Transform.ScaleY(1.9f * 1.035f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        (Sprite sprite, Vector3 at, float h)[] props =
        [
            (Scenery.PineTree, new(-5.5f, 0, 4.5f), 3.4f), (Scenery.PineTree, new(4.8f, 0, 5.5f), 3.8f),
            (Scenery.RoundTree, new(-3.2f, 0, 6.5f), 3f), (Scenery.RoundTree, new(6.5f, 0, 2.5f), 2.8f),
            (Scenery.Bush, new(-3.5f, 0, 1.2f), 0.9f), (Scenery.Rock, new(3.2f, 0, 0.8f), 0.7f),
            (Scenery.Flowers, new(2.2f, 0, -1.4f), 0.5f), (Scenery.Mushroom, new(-2.6f, 0, -1.2f), 0.45f),
            (Scenery.Fence, new(-6.5f, 0, 1.5f), 0.9f), (Scenery.PineTree, new(0.5f, 0, 8f), 4f),
        ];
        foreach (var (sprite, at, h) in props) SceneKit.Prop(world, sprite.Name, sprite, at, h);

        var canvas = UiKit.ScreenCanvas(world, "CampCanvas");
        var plate = UiKit.Panel(canvas, "TitlePlate", UiKit.TopLeft, new Vector2(940, 230), new Vector2(40, 40)).SceneObject;
        var title = UiKit.Label(plate, "Title", "Lapwarden", 112, UiKit.Top, new Vector2(880, 130), new Vector2(0, 22));
        title.Color = Palette.Gold;
        plate.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        plate.Transform.ScaleTo(1f, 0.55f).SetEase(Ease.OutBack);
        UiKit.Label(plate, "Welcome", "¡Bienvenido, héroe! La aventura te espera.", 40, UiKit.Top, new Vector2(880, 60), new Vector2(0, 150), bold: false);

        var soft = UiKit.Counter(canvas, "SoftCurrency", Icons.Coin, "0", UiKit.TopRight, new Vector2(-380, 50));
        var hard = UiKit.Counter(canvas, "HardCurrency", Icons.Gem, "0", UiKit.TopRight, new Vector2(-40, 50));

        var play = UiKit.Button(canvas, "PlayButton", "Play", UiKit.Bottom, new Vector2(560, 160), new Vector2(0, -150),
            Palette.ButtonPrimary, Icons.Play, 72);
        play.Transform.ScaleTo(1.04f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        world.CreateObject("Camp").AddComponent<CampPreview>(c =>
        {
            c.SoftText = soft;
            c.HardText = hard;
            c.PlayButton = play;
            c.Sparks = sparkEmitter;
        });
    }
}
