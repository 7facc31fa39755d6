using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Field;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Skirmish;

/// <summary>
/// A short scripted battle that plays on the arena until the match itself drives it: both sides send troops, raise
/// towers and cast spells in a fixed round, the player's side a little stronger each round, until a main castle falls.
/// </summary>
public sealed class ArenaSkirmish : Component
{
    public const float RoundLength = 24;

    public readonly record struct Play(float At, string CardId, bool Enemy, int Units = 1, int Spot = 0);

    public static readonly Play[] Round =
    [
        new(0.5f, "TroopMilitia", false, 3), new(0.8f, "TroopMilitia", true, 3),
        new(2.0f, "TowerArcher", false, Spot: 0), new(2.5f, "TowerBomb", true, Spot: 1),
        new(4.0f, "TroopArcher", false, 3), new(4.5f, "TroopGiant", true),
        new(7.0f, "TroopGiant", false), new(7.5f, "TroopArcher", true, 2),
        new(9.5f, "SpellFrozen", false), new(10.0f, "TowerEagle", true, Spot: 2),
        new(10.5f, "TowerPoison", false, Spot: 1), new(12.0f, "TroopCatapult", false),
        new(12.5f, "TroopSuicide", true, 2), new(14.5f, "SpellMeteor", false),
        new(15.5f, "SpellWallRock", true), new(16.5f, "TowerRock", false, Spot: 2),
        new(17.0f, "TowerArcher", true, Spot: 0), new(18.0f, "TroopSuicide", false, 2),
        new(19.0f, "SpellMeteor", true), new(20.0f, "TroopMilitia", true, 2),
        new(21.0f, "TroopGiant", false), new(22.0f, "SpellFrozen", true),
    ];

    public bool running = true;

    /// <summary>How many rounds have started.</summary>
    public int RoundsStarted { get; private set; }

    protected override void OnStart() => StartRoutine(PlayRounds());

    private IEnumerator PlayRounds()
    {
        while (running)
        {
            RoundsStarted++;
            var roundStart = World.Time.Time;
            foreach (var play in Round)
            {
                var wait = roundStart + play.At - World.Time.Time;
                if (wait > 0) yield return Wait.Seconds(wait);
                if (Over) yield break;
                Deploy(play);
            }
            // From the third round on the player's side sends an extra giant, so the skirmish comes to an end.
            if (RoundsStarted >= 3) ArenaDeployer.Deploy(World, "TroopGiant", false, Vector3.Zero, RoundsStarted - 1);
            var rest = roundStart + RoundLength - World.Time.Time;
            if (rest > 0) yield return Wait.Seconds(rest);
            if (Over) yield break;
        }
    }

    private static bool Over => GameManager.Instance is not { ended: false };

    private void Deploy(Play play)
    {
        var spots = play.Enemy ? ArenaLayout.EnemyTowerSpots : ArenaLayout.AllyTowerSpots;
        var point = ArenaDeployer.KindOf(play.CardId) switch
        {
            ArenaDeployer.CardKind.Tower => spots[play.Spot % spots.Length],
            ArenaDeployer.CardKind.Spell when play.CardId == Spells.SpellTemplates.WallRock => WallSpot(play.Enemy),
            ArenaDeployer.CardKind.Spell => SpellTarget(play.Enemy),
            _ => Vector3.Zero,
        };
        ArenaDeployer.Deploy(World, play.CardId, play.Enemy, point, play.Units);
    }

    /// <summary>The other side's troop furthest into this side's half, or the middle of the field with none out.</summary>
    private static Vector3 SpellTarget(bool enemy)
    {
        TroopAI? best = null;
        foreach (var t in TroopAI.Live)
        {
            if (!t.IsAlive || ArenaSide.IsEnemy(t.SceneObject) == enemy) continue;
            var advance = enemy ? -t.Transform.Position.Z : t.Transform.Position.Z;
            var bestAdvance = best == null ? float.MinValue : enemy ? -best.Transform.Position.Z : best.Transform.Position.Z;
            if (advance > bestAdvance) best = t;
        }
        return best?.Transform.Position ?? ArenaLayout.At(0, enemy ? -2 : 2);
    }

    /// <summary>Across the active lane of the side raising the wall, on its own half.</summary>
    private static Vector3 WallSpot(bool enemy)
    {
        var manager = GameManager.Instance;
        var path = manager == null ? null : enemy ? manager.getAtackCheckPoints() : manager.getDefendCheckPoints();
        if (path == null || path.Count < 2) return ArenaLayout.At(0, enemy ? 3 : -3);
        var p = path[1].Position;
        return new Vector3(p.X, ArenaLayout.GroundY, enemy ? 2.2f : -2.2f);
    }
}
