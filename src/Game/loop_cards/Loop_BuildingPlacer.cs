using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.LoopCards;

/// <summary>Places buildings on the points beside the road and towers on the tower points.</summary>
public sealed class Loop_BuildingPlacer : Component
{
    private static Loop_BuildingPlacer? instance;
    public static Loop_BuildingPlacer? Instance { get => Singleton.Live(instance); private set => instance = value; }

    public bool isPlacingBuilding;

    protected override void OnCreate() => Instance ??= this;

    public void StartPlacingBuilding(Loop_Card card) { }
    public void UpdatePlacementPosition() { }
    public bool AttemptToPlaceBuilding() => false;
    public void CancelPlacement() { }
    public bool IsBuildingSpecial(Loop_Building building) => false;
}
