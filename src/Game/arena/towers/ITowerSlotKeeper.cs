using Lapwarden.Engine;

namespace Lapwarden.Game.Arena.Towers;

/// <summary>Keeps the opponent's tower slots; a tower of the opponent that goes down gives its slot back.</summary>
public interface ITowerSlotKeeper
{
    void ReleasePosition(Transform? slot);
}
