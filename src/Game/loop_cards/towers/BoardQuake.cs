using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Loop;

namespace Lapwarden.Game.LoopCards.Towers;

/// <summary>
/// The earthquake's blow: every living enemy on the board takes the same damage, skipping defence, and shakes.
/// </summary>
public static class BoardQuake
{
    public static void DamageAllEnemiesFixed(World world, float damage)
    {
        var enemies = world.FindObjectsOfType<Loop_Enemy>();
        if (enemies.Count == 0)
        {
            world.Log.Info("No hay enemigos a los que aplicar daño");
            return;
        }
        var amount = (int)damage;
        foreach (var enemy in enemies)
        {
            if (!enemy.IsAlive()) continue;
            enemy.TakeDamage(amount, true, true);
            Shake(enemy);
        }
    }

    /// <summary>Shakes the enemy's picture and puts it back where it stood; a survivor sways again afterwards.</summary>
    private static void Shake(Loop_Enemy enemy)
    {
        var image = (enemy.enemyImage ?? enemy.SceneObject).Transform;
        var living = enemy.IsAlive();
        if (living) enemy.StopIdleAnimation();
        else image.KillTweens();
        var rest = image.LocalPosition;
        image.ShakePosition(0.3f, 0.2f, 20, 90f, true).OnComplete(() =>
        {
            if (image.SceneObject.IsDestroyed) return;
            image.LocalPosition = rest;
            if (!enemy.IsDestroyed && enemy.IsAlive()) enemy.StartIdleAnimation();
        });
    }
}
