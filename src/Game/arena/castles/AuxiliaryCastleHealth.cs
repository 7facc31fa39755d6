using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Arena.Battle;

namespace Lapwarden.Game.Arena.Castles;

/// <summary>
/// A side's outer castle. It falls when its health runs out: the attackers' new troops take another lane, the
/// spawner it guards moves up, and the ruin sinks into the ground.
/// </summary>
public sealed class AuxiliaryCastleHealth : CastleHealth
{
    public Transform? newSpawnPos;
    public SceneObject? spawner;
    public int nextAttackListIndex = 1;
    public Template? destructionEffect;
    public new float currentHealth;

    public const float SinkDepth = 5, SinkTime = 3;

    public override float Health => currentHealth;

    public bool HasFallen => currentHealth <= 0;

    protected override void OnStart()
    {
        base.OnStart();
        maxHealth = (Listener?.auxCastleHealth ?? ICastleHealthListener.DefaultAuxCastleHealth) * LevelFactor;
        currentHealth = maxHealth;
        base.currentHealth = maxHealth;
        if (healthBar != null) healthBar.FillAmount = 1;
    }

    public override void TakeDamage(float amount)
    {
        if (IsDestroyed || currentHealth <= 0) return;
        // A blow past zero counts only what was left, fraction and all, so the castle falls and the total stays true.
        if (currentHealth - amount < 0) amount = currentHealth;
        base.TakeDamage(amount);
        if (healthBarCanvas != null && !healthBarCanvas.ActiveSelf) healthBarCanvas.SetActive(true);
        currentHealth -= amount;
        if (healthBar != null) healthBar.FillAmount = maxHealth > 0 ? currentHealth / maxHealth : 0;
        if (currentHealth <= 0) Fall();
    }

    private void Fall()
    {
        currentHealth = 0;
        if (spawner != null && newSpawnPos != null) spawner.Transform.Position = newSpawnPos.Position;
        var manager = GameManager.Instance;
        if (manager != null)
        {
            if (isEnemyCastle) manager.SetActiveAttackList(nextAttackListIndex);
            else manager.SetActiveDefendList(nextAttackListIndex);
        }
        // The ruin no longer stands in anyone's way while it sinks.
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>()) c.Enabled = false;
        if (healthBarCanvas != null) healthBarCanvas.SetActive(false);
        if (destructionEffect != null) Pooling.ArenaPool.Spawn(World, destructionEffect, Transform.Position, Quaternion.Identity);
        StartRoutine(Sink());
    }

    private IEnumerator Sink()
    {
        var from = Transform.Position;
        var to = from - new Vector3(0, SinkDepth, 0);
        for (float t = 0; t < SinkTime; t += World.Time.DeltaTime)
        {
            Transform.Position = Vector3.Lerp(from, to, Math.Clamp(t / SinkTime, 0, 1));
            yield return null;
        }
        Transform.Position = to;
        World.Destroy(SceneObject);
    }
}
