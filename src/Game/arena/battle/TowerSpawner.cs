using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Arena.Battle;

/// <summary>Builds a played tower just under the ground and raises it in a cloud of dust before it may shoot.</summary>
public sealed class TowerSpawner : Component
{
    private static TowerSpawner? instance;

    public Template? dustCloud;
    public float targetY = 3;
    public float riseSpeed = 2;

    public const float StartY = 1.8f, DustY = 2.4f, DustLinger = 2;

    public static TowerSpawner? Instance =>
        Singleton.Live(instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<TowerSpawner>() : null);

    protected override void OnCreate() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>Creates the tower at (x, z) and starts its rise; <paramref name="spawnTransform"/> is the opponent's slot it takes.</summary>
    public Tower? CreateTower(Template template, float x, float z, Transform? spawnTransform)
    {
        var obj = World.Instantiate(template, new Vector3(x, StartY, z), Quaternion.Identity);
        var tower = obj.GetComponent<Tower>();
        if (tower != null) tower.spawnPositionEnemy = spawnTransform;
        var dust = dustCloud != null ? World.Instantiate(dustCloud, new Vector3(x, DustY, z), Quaternion.Identity) : null;
        StartRoutine(Rise(obj, tower, dust));
        return tower;
    }

    private IEnumerator Rise(SceneObject obj, Tower? tower, SceneObject? dust)
    {
        while (!obj.IsDestroyed && obj.Transform.Position.Y < targetY)
        {
            var p = obj.Transform.Position;
            obj.Transform.Position = p + new Vector3(0, riseSpeed * World.Time.DeltaTime, 0);
            if (obj.Transform.Position.Y >= targetY) break;
            yield return null;
        }
        if (!obj.IsDestroyed)
        {
            var p = obj.Transform.Position;
            obj.Transform.Position = new Vector3(p.X, targetY, p.Z);
        }
        if (dust != null && !dust.IsDestroyed)
        {
            // Only this tower's cloud stops: another tower rising beside it keeps its own.
            var emitter = dust.GetComponentInChildren<ParticleEmitter>();
            emitter?.Stop();
            World.Destroy(dust, DustLinger);
        }
        if (tower != null && !tower.IsDestroyed) tower.ActivateTower();
    }
}
