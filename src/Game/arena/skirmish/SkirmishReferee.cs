using Lapwarden.Engine;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Castles;

namespace Lapwarden.Game.Arena.Skirmish;

/// <summary>
/// Keeps each side's castle health while the arena runs without its match: every hit lowers the side's total, and
/// the match is over once a side's main castle has no health left.
/// </summary>
public sealed class SkirmishReferee : Component, ICastleHealthListener
{
    public CastleHealth? allyCastle, enemyCastle;

    public float AllyDamageTaken { get; private set; }
    public float EnemyDamageTaken { get; private set; }

    /// <summary>Whether the player's side won; set once the match is over.</summary>
    public bool? PlayerWon { get; private set; }

    public event Action<bool>? Decided;

    public void UpdateCastleHealth(bool isEnemyCastle, float damage)
    {
        if (isEnemyCastle) EnemyDamageTaken += damage;
        else AllyDamageTaken += damage;
    }

    protected override void OnUpdate()
    {
        if (PlayerWon != null) return;
        var allyDown = allyCastle != null && allyCastle.Health <= 0;
        var enemyDown = enemyCastle != null && enemyCastle.Health <= 0;
        if (!allyDown && !enemyDown) return;
        PlayerWon = enemyDown;
        GameManager.Instance?.EndMatch();
        Decided?.Invoke(enemyDown);
    }
}
