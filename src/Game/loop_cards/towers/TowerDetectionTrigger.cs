using Lapwarden.Engine;
using Lapwarden.Engine.Physics;

namespace Lapwarden.Game.LoopCards.Towers;

/// <summary>
/// Sits on a tower point's detection volume and hands the living enemies standing in it to the tower on the point.
/// Leaving this volume takes nobody out of range: the tower's own contacts and the enemy's death do that.
/// </summary>
public sealed class TowerDetectionTrigger : Component
{
    public Loop_Tower? parentTower;

    public void Initialize(Loop_Tower tower) => parentTower = tower;

    protected override void OnTriggerStay(Collider other)
    {
        if (parentTower == null || parentTower.IsDestroyed) return;
        var enemy = Loop_Tower.EnemyOf(other);
        if (enemy != null && enemy.IsAlive() && !parentTower.enemiesInRange.Contains(enemy)) parentTower.AddEnemyToRange(enemy);
    }
}
