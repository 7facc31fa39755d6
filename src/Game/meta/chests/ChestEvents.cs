using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Chests;

/// <summary>Chests that have been opened and granted, for the opening screen; it calls the callback (if any) when closed.</summary>
public static class ChestEvents
{
    static ChestEvents() => GameContext.WorldReset += OnChestOpened.Clear;

    public static readonly GameEvent<List<ChestLoot>, Action?> OnChestOpened = new();
}
