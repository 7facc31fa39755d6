/*
 * Reuses the bomb's flight and replaces its burst: troops in the radius get timed poison, while
 * towers, castles and walls are left alone.
 */
using System.Numerics;
using Lapwarden.Game.Arena.Pooling;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>Lobbed like a bomb; where it bursts, every living troop around it is poisoned afresh.</summary>
public sealed class Poison : Bomb
{
    public float poisonTime = 5;

    protected override void Explode()
    {
        if (explosionEffect != null) ArenaPool.Spawn(World, explosionEffect, Transform.Position, Quaternion.Identity);
        World.Physics.OverlapSphere(Transform.Position, explosionRadius, found);
        for (int i = 0; i < found.Count; i++)
            if (found[i].SceneObject.GetComponent<TroopAI>() is { } troop && troop.IsAlive)
                troop.TakeDamagePoison(damage, poisonTime);
        found.Clear();
        // The replaced burst must set this itself, as the inherited Step relies on it to stay idle
        // until ResetFlight.
        hasExploded = true;
        Finish();
    }
}
