namespace Lapwarden.Game.Arena.Castles;

/// <summary>
/// Hears every hit a castle takes, so that it can keep each side's total castle health and decide the match; the
/// match's heads-up display is one. It also owns the base health the castles scale by the player level.
/// </summary>
public interface ICastleHealthListener
{
    const float DefaultMainCastleHealth = 2000, DefaultAuxCastleHealth = 500;

    float mainCastleHealth => DefaultMainCastleHealth;

    float auxCastleHealth => DefaultAuxCastleHealth;

    void UpdateCastleHealth(bool isEnemyCastle, float damage);
}
