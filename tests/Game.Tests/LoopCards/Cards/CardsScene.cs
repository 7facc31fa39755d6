using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.LoopCards.Cards;

/// <summary>
/// A run scene with what the cards talk to: the campaign at a chosen place, the run manager, the real HUD, the hand
/// and the picker built by their builders. The card set is the one given, or a small set of plain fixture cards.
/// </summary>
internal sealed class CardsScene
{
    public const string Name = "CardsTestScene";

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Loop_CardManager Hand { get; private set; } = null!;
    public CardsPicker Picker { get; private set; } = null!;
    public Loop_GameManager Run { get; private set; } = null!;
    public LoopHud Hud { get; private set; } = null!;

    public CardsScene(IReadOnlyList<Loop_Card>? cards = null, int world = 1, int area = 3, int currentLoop = 1, bool tutorial = false)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", world);
        store.SetInt("AreaNumber", area);
        store.SetInt("FX", 1);
        Host = GameRunner.Host(store, seed: 5).WithContext();
        cards ??= Fixture(24);
        Host.World.Scenes.Register(Name, 50, w =>
        {
            Loop_GeneralManager.Ensure(w);
            SceneKit.Camera(w, LoopBoard.CameraTarget, LoopBoard.CameraPitch, LoopBoard.CameraDistance);
            Hud = LoopHudBuilder.Build(w);
            Hand = LoopHandBuilder.Build(w, out var picker, cards);
            Picker = picker.GetComponent<CardsPicker>()!;
            if (tutorial) w.CreateObject("Tutorial").AddComponent<Loop_Tutorial>();
            Run = w.CreateObject("GameManager").AddComponent<Loop_GameManager>(m =>
            {
                m.currentLoop = currentLoop;
                m.maxLoops = 20;
                m.StartLoopButton = Hud.StartLoopButton;
                m.ContinueLoopButton = Hud.ContinueLoopButton;
                m.BackToCampButton = Hud.BackToCampButton;
                m.CardsPicker = picker;
                m.coinCanvas = Hud.CoinCanvas.SceneObject.GetComponent<UiRect>() ?? Hud.CoinCanvas.SceneObject.AddComponent<UiRect>();
                m.coinTarget = Hud.CoinTarget;
            });
        });
        Host.Boot(Name);
        Host.Frames(2);
    }

    /// <summary>Plain cards named C0, C1, …: buildings, with a tower, a permanent and a consumable among them.</summary>
    public static List<Loop_Card> Fixture(int count, params int[] onlyOnce)
    {
        var cards = new List<Loop_Card>();
        for (int i = 0; i < count; i++)
        {
            Loop_Card card = (i % 6) switch
            {
                4 => new Loop_TowerCard { arrowDamage = 5 },
                5 when i == 5 => new Loop_PermanentCard { attackBonus = 5 },
                5 when i == 11 => new Loop_ConsumableCard { healthRestore = 10 },
                _ => new Loop_BuildingCard { attackPercentage = 5, onlyOnce = onlyOnce.Contains(i) },
            };
            card.name = "C" + i;
            card.cardName = "Card " + i;
            card.description = "Fixture card " + i;
            card.cardImage = CardArt.All[i % CardArt.All.Count];
            cards.Add(card);
        }
        return cards;
    }

    public Loop_Card Card(string name) => Hand.allAvailableCards.First(c => c.name == name);

    public SceneObject? SlotCard(int slot) => Hand.slotCards[slot];

    /// <summary>Opens the picker as the run does between laps and waits for its entrance.</summary>
    public void OpenPicker()
    {
        Picker.SceneObject.SetActive(true);
        Host.RunSeconds(1.2f);
    }
}
