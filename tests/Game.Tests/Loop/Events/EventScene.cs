using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Events;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.LoopCards.Cards;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Events;

/// <summary>
/// A stretch of road with what an event talks to: the hero (attack 10, defence 0, health 100) at the start of a long
/// straight, the run manager for the cues, the real HUD, the hand with a small card set, and the event panel. Sound
/// cues are on. An event marker can be put on the road ahead of the hero.
/// </summary>
internal sealed class EventScene
{
    /// <summary>The hero, the run's managers and the towers' hold-fire flag are static, so event tests take turns.</summary>
    public const string Collection = "Events";

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public MemorySettingsStore Store { get; }
    public Loop_Hero Hero { get; private set; } = null!;
    public EventCanvasController Panel { get; private set; } = null!;
    public Loop_CardManager Hand { get; private set; } = null!;
    public EventEffectManager Effects => Panel.effectManager!;

    public EventScene(int seed = 1, Action<Loop_Hero>? hero = null, bool withHand = true, bool withPanel = true,
        IReadOnlyList<Loop_Card>? cards = null, Action<MemorySettingsStore>? save = null)
    {
        Store = new MemorySettingsStore();
        Store.SetInt("FX", 1);
        save?.Invoke(Store);
        Host = GameRunner.Host(Store, seed: seed).WithContext();
        Loop_Tower.BossBattleInProgress = false;
        Host.World.Scenes.Register("EventTest", 60, w =>
        {
            Loop_GeneralManager.Ensure(w);
            SceneKit.Camera(w, LoopBoard.CameraTarget, LoopBoard.CameraPitch, LoopBoard.CameraDistance);
            EventMarkerTemplate.Register(w);
            Hero = HeroTemplate.Build(w, HeroTemplate.MakePathPoints(w, Combat.CombatScene.Road), h =>
            {
                h.startInSemicircle = false;
                h.moveSpeed = 4;
                h.baseAttack = 10;
                h.baseDefense = 0;
                hero?.Invoke(h);
            });
            var hud = LoopHudBuilder.Build(w);
            if (withHand) Hand = LoopHandBuilder.Build(w, out _, cards ?? CardsScene.Fixture(6));
            if (withPanel) Panel = EventPanelBuilder.Build(w);
            w.CreateObject("GameManager").AddComponent<Loop_GameManager>(m =>
            {
                m.currentLoop = 1;
                m.maxLoops = 20;
                m.StartLoopButton = hud.StartLoopButton;
                m.ContinueLoopButton = hud.ContinueLoopButton;
                m.BackToCampButton = hud.BackToCampButton;
            });
        });
        Host.Boot("EventTest");
        Host.Frames(3);
    }

    /// <summary>A marker on the road this far ahead of the hero's start; its trigger is returned.</summary>
    public EventTrigger Marker(float ahead = 2.5f)
    {
        var root = World.Instantiate(EventMarkerTemplate.Name, new Vector3(ahead, 0.12f, 0));
        Host.Frames(1);
        return root.GetComponentInChildren<EventTrigger>()!;
    }

    /// <summary>Walks the hero into a marker and waits until the story and both choices are showing.</summary>
    public EventTrigger MeetMarker()
    {
        var marker = Marker();
        Hero.StartMoving();
        Assert.True(Host.RunUntil(() => Panel.IsOpen, 5), "the panel did not open");
        Assert.True(Host.RunUntil(() => Panel.noLuckButton!.SceneObject.ActiveSelf && !World.Tweens.IsTweening(Group(Panel.noLuckButton)), 10),
            "the choices did not appear");
        Host.Frames(30);
        return marker;
    }

    public void Click(UiButton button) => Host.Click(button.SceneObject);

    private static UiGroup Group(UiButton b) => b.SceneObject.GetComponent<UiGroup>()!;

    public IEnumerable<string> Sounds => Host.PlayedSounds;
}
