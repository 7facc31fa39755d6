/*
 * Assembles the event interface in one call to Build and returns the EventCanvasController that
 * runs it. Build creates a root canvas, hangs the veil and both panels under one child of it, and
 * puts the sound source, the effect manager and the controller on the root itself. Burst makes the
 * two particle objects in the world, outside the canvas. The controller comes last, because its
 * setup callback takes the widgets and emitters made before it. No state is kept here, so a second
 * call builds a second, separate set.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Loop.Events;

/// <summary>
/// The random event's panel on its own canvas above the HUD and below the end screens: the story panel with its luck
/// symbol and two choices, the result panel with its symbols, text and close button, and the two result bursts on
/// the board. The panel starts hidden; the controller opens it when the hero meets a marker.
/// </summary>
public static class EventPanelBuilder
{
    public const int SortOrder = 18;
    public const string TryLuckLabel = "event.try";
    public const string NoLuckLabel = "event.walk";
    public const string OkLabel = "event.ok";

    public static EventCanvasController Build(World world)
    {
        var root = UiKit.ScreenCanvas(world, "EventCanvas", SortOrder);
        // The visible parts hang under this child and not directly on the root, so the
        // SetActive(false) at the end hides them while the root with its components stays active.
        var ui = UiKit.Fill(root, "EventUI");
        UiKit.ModalVeil(ui);

        var story = UiKit.ModalPanel(ui, "InitialPanel", UiKit.Center, new Vector2(960, 600), new Vector2(0, 40)).SceneObject;
        // A round badge on the panel's top edge holds the luck symbol that grows and spins.
        var badge = UiKit.Panel(story, "LuckBadge", UiKit.Top, new Vector2(190, 190), new Vector2(0, -95),
            Palette.PanelLight, 95).SceneObject;
        var luck = UiKit.Icon(badge, "LuckIcon", Icons.Star, UiKit.Center, new Vector2(130, 130)).SceneObject;
        var storyText = UiKit.Label(story, "EventText", "", 48, UiKit.Top, new Vector2(840, 250), new Vector2(0, 120));
        // At 440 wide and offset by 235 to each side, the two buttons leave a gap of 470 - 440 =
        // 30 between them; widening either one needs a larger offset.
        var tryLuck = UiKit.Button(story, "TryLuckButton", TryLuckLabel, UiKit.Bottom, new Vector2(440, 124),
            new Vector2(-235, -50), Palette.ButtonOrange, Icons.Star, 42);
        var noLuck = UiKit.Button(story, "NoLuckButton", NoLuckLabel, UiKit.Bottom, new Vector2(440, 124),
            new Vector2(235, -50), Palette.ButtonSecondary, Icons.Arrow, 42);

        var result = UiKit.ModalPanel(ui, "ResultPanel", UiKit.Center, new Vector2(960, 680), new Vector2(0, 30)).SceneObject;
        var smallLucks = new List<UiImage>();
        // Offsets run -90, 0 and 90, so three icons 70 wide sit centred with 20 between
        // neighbours.
        for (int i = 0; i < 3; i++)
            smallLucks.Add(UiKit.Icon(result, "ResultLuckIcon" + i, Icons.Star, UiKit.Top, new Vector2(70, 70),
                new Vector2((i - 1) * 90, 40)));
        var effectIcon = UiKit.Icon(result, "EffectIcon", Icons.Heart, UiKit.Top, new Vector2(150, 150), new Vector2(0, 130));
        var resultText = UiKit.Label(result, "ResultText", "", 44, UiKit.Top, new Vector2(860, 230), new Vector2(0, 270));
        var lucky = new List<SceneObject>
        {
            UiKit.Icon(result, "LuckyStarLeft", Icons.Star, UiKit.Top, new Vector2(110, 110), new Vector2(-330, 150)).SceneObject,
            UiKit.Icon(result, "LuckyStarRight", Icons.Star, UiKit.Top, new Vector2(110, 110), new Vector2(330, 150)).SceneObject,
        };
        var ok = UiKit.Button(result, "OkButton", OkLabel, UiKit.Bottom, new Vector2(340, 124), new Vector2(0, -44),
            Palette.ButtonPrimary, Icons.Check, 50);

        // Choices go in the same order as the hints 1 and 2 set below. The two are set separately,
        // so swapping the buttons means changing both.
        story.AddComponent<KeyboardPanel>(k => { k.Choices.Add(tryLuck); k.Choices.Add(noLuck); });
        UiKit.KeyHint(tryLuck, "1");
        UiKit.KeyHint(noLuck, "2");
        result.AddComponent<KeyboardPanel>(k => k.MainButtons.Add(ok));
        UiKit.KeyHint(ok, "key.enter");

        var good = Burst(world, "EventLuckBurst", new Color(1f, 0.9f, 0.4f, 1), new Color(0.5f, 1f, 0.5f, 0));
        var bad = Burst(world, "EventCurseBurst", new Color(0.6f, 0.2f, 0.8f, 1), new Color(0.2f, 0.05f, 0.1f, 0));

        var source = root.AddComponent<AudioSource>();
        // Shares the root with the controller, but is not among the references handed over in the
        // callback below.
        root.AddComponent<EventEffectManager>();
        var controller = root.AddComponent<EventCanvasController>(c =>
        {
            c.eventCanvas = ui;
            c.initialPanel = story;
            c.resultPanel = result;
            c.eventText = storyText;
            c.resultText = resultText;
            c.tryLuckButton = tryLuck;
            c.noLuckButton = noLuck;
            c.okButton = ok;
            c.luckIcon = luck;
            c.effectIconImage = effectIcon;
            // Same order as the default positiveEffects in EventEffectManager: health, attack,
            // defence, maximum health, card. Keep the two lists in step when adding an effect.
            c.positiveEffectIcons = [Icons.Heart, Icons.Sword, Icons.Shield, Icons.Star, Icons.Card];
            c.negativeEffectIcons = [Icons.Skull, Icons.Fire, Icons.Lightning];
            c.positiveParticles = good;
            c.negativeParticles = bad;
            c.audioSource = source;
            c.appearSound = RunSounds.EventAppear;
            c.luckyAnimations = lucky;
            c.luckImages = [Icons.Star, Icons.Gem, Icons.Coin];
            c.resultLuckIcons = smallLucks;
        });
        ui.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Makes an idle, one-shot emitter: with PlayOnStart and Looping off, nothing shows until it is
    /// played. Its object gets no parent and no position here. Both callers pass an end colour with
    /// alpha 0, so the particles fade out; the last is gone after at most 0.3 + 1.1 = 1.4 seconds.
    /// </summary>
    private static ParticleEmitter Burst(World world, string name, Color start, Color end)
    {
        var o = world.CreateObject(name);
        return o.AddComponent<ParticleEmitter>(p =>
        {
            p.PlayOnStart = false; p.Looping = false; p.Burst = 40; p.Duration = 0.3f;
            p.LifetimeMin = 0.6f; p.LifetimeMax = 1.1f; p.SpeedMin = 1.5f; p.SpeedMax = 3.2f; p.ConeAngle = 70;
            p.Gravity = new Vector3(0, -2, 0); p.StartSize = 0.18f; p.EndSizeFactor = 0.2f; p.Additive = true;
            p.StartColor = start; p.EndColor = end;
        });
    }
}
