using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.LoopCards.Cards;

namespace Lapwarden.Game.Automation;

/// <summary>How a bot chooses between laps: which offered card it takes and where it puts a building or a tower.</summary>
public interface ILoopBotTactics
{
    /// <summary>The index in <paramref name="offered"/> to take; the entries are the cards that can be taken.</summary>
    int PickCard(World world, IReadOnlyList<Loop_Card> offered);

    /// <summary>Where to put <paramref name="card"/>, one of <paramref name="points"/> (never empty).</summary>
    Vector3 PlacePoint(World world, Loop_Card card, IReadOnlyList<Vector3> points);
}
