using System.Diagnostics;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Loop.Boss;
using Lapwarden.Game.Loop.Events;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.LoopCards.Tutorial;

namespace Lapwarden.Game.Automation;

/// <summary>How a run the bot played ended.</summary>
public enum RunOutcome { Won, Lost, TimedOut }

/// <summary>How a run went: <paramref name="GameSeconds"/> of game time took <paramref name="WallTime"/>, the bot included.</summary>
public sealed record RunReport(RunOutcome Outcome, int LapsClosed, int Coins, int Frames, TimeSpan WallTime, float GameSeconds);

/// <summary>What one step of the bot did.</summary>
public enum BotAction { Watched, PressedOn, Other }

/// <summary>
/// Plays a run of the loop game headless through the same inputs a player uses: it presses Start and Continue,
/// takes a card from the picker, drags hand cards onto free points beside the road and taps the others. Used by the
/// benchmark and by tests that play whole runs.
/// </summary>
/// <remarks>Without <paramref name="tactics"/> it picks and places at random, as a careless player does.</remarks>
public sealed class LoopBot(HeadlessHost host, int seed = 1, ILoopBotTactics? tactics = null)
{
    private readonly Random choices = new(seed);
    // Its own stream, so that the way the bot taps leaves its picks and placements as they are.
    private readonly Random tapChoices = new(seed * 7919 + 13);

    /// <summary>How the bot times its tap in the boss minigame.</summary>
    public BossTap BossTap { get; set; } = BossTap.Careful;

    /// <summary>Called for every frame the bot steps while watching: its cost in microseconds and the bytes it allocated.</summary>
    public Action<double, long>? FrameMeasured { get; set; }

    /// <summary>Plays the run scene that is loaded until an end screen opens or the game time runs out.</summary>
    public RunReport PlayRun(float maxGameSeconds = 900)
    {
        var world = host.World;
        var wall = Stopwatch.StartNew();
        var frame = new Stopwatch();
        var frames = 0;
        var start = world.Time.Time;
        var outcome = RunOutcome.TimedOut;
        while (world.Time.Time - start < maxGameSeconds)
        {
            if (world.AnyObjectOfType<Loop_WinScreen>()) { outcome = RunOutcome.Won; break; }
            if (world.AnyObjectOfType<Loop_LoseScreen>()) { outcome = RunOutcome.Lost; break; }
            if (Act() == BotAction.Watched)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                frame.Restart();
                host.Frames();
                var cost = frame.Elapsed.TotalMicroseconds;
                FrameMeasured?.Invoke(cost, GC.GetAllocatedBytesForCurrentThread() - bytes);
                frames++;
            }
        }
        var manager = world.FindObjectOfType<Loop_GameManager>();
        var laps = Math.Max(0, (manager?.currentLoop ?? 1) - 1);
        return new RunReport(outcome, laps, manager?.coinsNumber ?? 0, frames, wall.Elapsed, world.Time.Time - start);
    }

    /// <summary>Does what a player would do now; <see cref="BotAction.Watched"/> when there is nothing to do but watch.</summary>
    public BotAction Act() => ActNow() switch
    {
        true when pressedOn => Reset(BotAction.PressedOn),
        true => BotAction.Other,
        false => BotAction.Watched,
    };

    private bool pressedOn;

    private BotAction Reset(BotAction action)
    {
        pressedOn = false;
        return action;
    }

    private bool ActNow()
    {
        var world = host.World;
        var boss = world.FindObjectOfType<Loop_BossBattle>();
        if (boss is { isActive: true, Attack: not null } && boss.Attack.Interactable && boss.Attack.SceneObject.ActiveInHierarchy)
            return TapBoss(boss, boss.Attack.SceneObject);
        bossTapReadyAt = float.NaN;

        var gamble = world.FindObjectOfType<EventCanvasController>();
        if (gamble is { IsOpen: true })
        {
            // An event: try the luck about half the time, and close the result once it shows.
            foreach (var button in new[] { gamble.okButton, choices.Next(2) == 0 ? gamble.tryLuckButton : gamble.noLuckButton })
            {
                if (button is not { Interactable: true } || !button.SceneObject.ActiveInHierarchy) continue;
                host.Click(button.SceneObject);
                return true;
            }
            return false;
        }

        foreach (var panel in TutorialPanels)
        {
            if (Named(panel) is not { } open) continue;
            if (open.Transform.Find("Panel/Button")?.SceneObject is not { ActiveInHierarchy: true } ok) continue;
            host.Click(ok);
            return true;
        }

        var picker = world.FindObjectOfType<CardsPicker>();
        if (picker != null)
        {
            var offers = new[] { (picker.buttonA, picker.cardA), (picker.buttonB, picker.cardB), (picker.buttonC, picker.cardC) }
                .Where(o => o.Item1 is { Interactable: true }).ToList();
            if (offers.Count == 0) return false;
            var choice = choices.Next(offers.Count);
            if (tactics != null && offers.All(o => o.Item2 != null))
                choice = Math.Clamp(tactics.PickCard(world, offers.Select(o => o.Item2!).ToList()), 0, offers.Count - 1);
            host.Click(offers[choice].Item1!.SceneObject);
            return true;
        }

        var waiting = Named("ContinueLoopButton") ?? Named("StartLoopButton");
        if (waiting == null)
        {
            // Between laps with no button showing, a lesson is waiting for a card to be played.
            var run = world.FindObjectOfType<Loop_GameManager>();
            return run is { IsLoopEnding: true } && run.Hero is { isMoving: false } && PlayHandCard();
        }
        if (PlayHandCard()) return true;
        host.Click(waiting);
        pressedOn = true;
        return true;
    }

    private float bossTapReadyAt = float.NaN, bossTapWait, lastMultiplier;

    /// <summary>
    /// The boss minigame's tap, timed by <see cref="BossTap"/> from the first frame the attack button takes a tap: while it
    /// pops in, a tap there falls through it, so a bot tapping then would keep tapping until the button first caught
    /// one, at the same spot of the swing whatever it aimed for. Press and release come within one frame, so the tap
    /// counts the marker where the bot saw it.
    /// </summary>
    private bool TapBoss(Loop_BossBattle boss, SceneObject button)
    {
        var world = host.World;
        var at = host.ScreenCenterOf(button);
        if (!TakesTap(button, at)) return false;
        var m = boss.CalculatePowerMultiplier();
        var before = lastMultiplier;
        if (float.IsNaN(bossTapReadyAt))
        {
            bossTapReadyAt = world.Time.Time;
            before = float.NaN;
            var swing = boss.swordSpeed > 0f ? 2f * boss.fillBarWidth / boss.swordSpeed : 1f;
            bossTapWait = tapChoices.NextSingle() * swing;
        }
        lastMultiplier = m;
        if (!BossTap.TapsNow(before, m, world.Time.Time - bossTapReadyAt, bossTapWait)) return false;
        host.QuickTap(at);
        return true;
    }

    private bool TakesTap(SceneObject button, Vector2 at)
    {
        for (var t = host.World.Interface.Raycast(at)?.Transform; t != null; t = t.Parent)
            if (t.SceneObject == button) return true;
        return false;
    }

    private static readonly string[] TutorialPanels = ["TutorialEndLoop", "TutorialContinueLoop"];

    private readonly Dictionary<string, List<SceneObject>> byName = new();
    private int namesSeenAt = -1;

    /// <summary>
    /// The first active object with the name, as <see cref="World.Find"/> gives it. The objects of each name are kept
    /// between steps and looked up again only once the world has made new objects, so watching costs no tree walk.
    /// </summary>
    private SceneObject? Named(string name)
    {
        var world = host.World;
        if (namesSeenAt != world.ObjectsCreated)
        {
            namesSeenAt = world.ObjectsCreated;
            foreach (var list in byName.Values) list.Clear();
            foreach (var key in TutorialPanels) Collect(key);
            Collect("ContinueLoopButton");
            Collect("StartLoopButton");
        }
        if (!byName.TryGetValue(name, out var found)) return world.Find(name);
        foreach (var o in found)
            if (!o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;

        void Collect(string key)
        {
            if (!byName.TryGetValue(key, out var list)) byName[key] = list = new List<SceneObject>();
            world.ForEachObject(o => { if (o.Name == key) list.Add(o); });
        }
    }

    /// <summary>Plays the first card of the hand that can be played: a building or tower onto a free point, others by a tap.</summary>
    private bool PlayHandCard()
    {
        var world = host.World;
        var hand = world.FindObjectOfType<Loop_CardManager>();
        var placer = world.FindObjectOfType<Loop_BuildingPlacer>();
        var camera = world.MainCamera;
        if (hand == null || placer == null || camera == null) return false;
        foreach (var cardObject in hand.slotCards)
        {
            if (cardObject == null || cardObject.IsDestroyed) continue;
            var card = cardObject.GetComponent<Loop_CardUI>()?.cardData;
            if (card == null) continue;
            var from = host.ScreenCenterOf(cardObject);
            if (card is Loop_BuildingCard or Loop_TowerCard)
            {
                var points = card is Loop_TowerCard
                    ? placer.availableTowerPoints
                    : placer.availableSpecialPoints.Concat(placer.availablePlacementPoints).ToList();
                if (points.Count == 0) continue;
                var target = tactics?.PlacePoint(world, card, points) ?? points[choices.Next(points.Count)];
                var screen = camera.WorldToScreen(target, world.ScreenSize);
                host.Drag(from, new Vector2(screen.X, screen.Y), steps: 8);
                host.Frames(2);
                if (!hand.cardsInHand.Contains(card)) return true;
                continue; // it went back to its slot: try another card
            }
            host.Tap(from);
            return true;
        }
        return false;
    }
}
