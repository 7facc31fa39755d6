using System.Diagnostics;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Field;
using Lapwarden.Game.Arena.Hand;
using Lapwarden.Game.Arena.Mana;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Arena.Troops;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Automation;

/// <summary>How an arena match the bot played went.</summary>
public sealed record MatchReport(bool? PlayerWon, float PlayerCastles, float EnemyCastles, float GameSeconds, TimeSpan WallTime, int Frames, int CardsPlayed);

/// <summary>
/// Plays the player's side of an arena match through the player's own input: every so often it drags an affordable
/// hand card onto a point of the player's half, troops anywhere there, towers beside the lanes, spells on the
/// opponent's troop that has come furthest.
/// </summary>
public sealed class ArenaBot(HeadlessHost host, int seed = 1)
{
    private readonly Random choices = new(seed);
    private readonly List<InGameCardButton> slots = new();

    /// <summary>Seconds of game time between two looks at the hand.</summary>
    public float ThinkEvery { get; set; } = 1.5f;

    /// <summary>Called for every frame the bot steps while watching: its cost in microseconds and the bytes it allocated.</summary>
    public Action<double, long>? FrameMeasured { get; set; }

    /// <summary>Plays the arena scene that is loaded until the match is decided or the game time runs out.</summary>
    public MatchReport PlayMatch(float maxGameSeconds = 240)
    {
        var world = host.World;
        var wall = Stopwatch.StartNew();
        var frame = new Stopwatch();
        var frames = 0;
        var played = 0;
        var start = world.Time.Time;
        var nextThought = start + ThinkEvery;
        host.World.FindObjectsOfType(slots);
        slots.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var hud = UIManager.Instance;
        while (world.Time.Time - start < maxGameSeconds && hud is { finished: false })
        {
            if (world.Time.Time >= nextThought)
            {
                nextThought = world.Time.Time + ThinkEvery * (0.5f + (float)choices.NextDouble());
                if (TryPlayCard()) played++;
                continue;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            frame.Restart();
            host.Frames();
            var cost = frame.Elapsed.TotalMicroseconds;
            FrameMeasured?.Invoke(cost, GC.GetAllocatedBytesForCurrentThread() - bytes);
            frames++;
        }
        bool? won = hud is { finished: true } ? world.FindObjectOfType<WinView>() is { Shown: true } : null;
        return new MatchReport(won, hud?.totalPlayerHealth ?? 0, hud?.totalEnemyHealth ?? 0, world.Time.Time - start, wall.Elapsed, frames, played);
    }

    /// <summary>Drags one affordable card from its slot to a point of the player's half; false when none could be paid.</summary>
    public bool TryPlayCard()
    {
        var mana = ManaManager.Instance;
        var camera = host.World.MainCamera;
        if (mana == null || camera == null) return false;
        var start = choices.Next(slots.Count);
        for (int k = 0; k < slots.Count; k++)
        {
            var slot = slots[(start + k) % slots.Count];
            if (slot.cardInstance is not { } card || slot.IsFlipping || slot.manaNeeded > mana.currentMana) continue;
            if (slot.Button != null && !slot.Button.IsInteractable()) continue;
            var target = Target(card.Config);
            var to = camera.WorldToScreen(target);
            host.Drag(host.ScreenCenterOf(slot.SceneObject), new Vector2(to.X, to.Y), 4);
            return true;
        }
        return false;
    }

    private Vector3 Target(DeckCardExampleConfig config)
    {
        switch (config)
        {
            case SpellCardConfig:
                TroopAI? best = null;
                foreach (var t in TroopAI.Live)
                    if (!t.IsDestroyed && ArenaSide.IsEnemy(t.SceneObject) && (best == null || t.Transform.Position.Z < best.Transform.Position.Z)) best = t;
                return best?.Transform.Position ?? ArenaLayout.At(0, 6);
            case TowerCardConfig:
                var spots = ArenaLayout.AllyTowerSpots;
                return spots[choices.Next(spots.Length)];
            default:
                return ArenaLayout.At((float)(choices.NextDouble() * 8 - 4), -4 - (float)choices.NextDouble() * 3);
        }
    }
}
