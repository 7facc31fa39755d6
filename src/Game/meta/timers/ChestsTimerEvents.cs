using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Timers;

/// <summary>What happens to the chest slots, by slot number.</summary>
public static class ChestsTimerEvents
{
    static ChestsTimerEvents() => GameContext.WorldReset += () =>
    {
        OnChestTimerStart.Clear();
        OnChestLoot.Clear();
        OnChestInfo.Clear();
    };

    public static readonly GameEvent<int> OnChestTimerStart = new();
    /// <summary>A chest was put in the slot.</summary>
    public static readonly GameEvent<int> OnChestLoot = new();
    /// <summary>The player asks for the information popup of a slot.</summary>
    public static readonly GameEvent<int> OnChestInfo = new();
}
