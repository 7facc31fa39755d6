using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Pooling;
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

    /// <summary>A tower on its way up, with the dust it raises.</summary>
    private struct Rising
    {
        public SceneObject Obj;
        public Tower? Tower;
        public SceneObject? Dust;
    }

    private readonly List<Rising> rising = new();

    /// <summary>Creates the tower at (x, z) and starts its rise; <paramref name="spawnTransform"/> is the opponent's slot it takes.</summary>
    public Tower? CreateTower(Template template, float x, float z, Transform? spawnTransform)
    {
        var obj = ArenaPool.Spawn(World, template, new Vector3(x, StartY, z), Quaternion.Identity);
        var tower = obj.GetComponent<Tower>();
        if (tower != null) tower.spawnPositionEnemy = spawnTransform;
        var dust = dustCloud != null ? ArenaPool.Spawn(World, dustCloud, new Vector3(x, DustY, z), Quaternion.Identity) : null;
        var entry = new Rising { Obj = obj, Tower = tower, Dust = dust };
        // The first step of the rise is taken at once, as the tower appears.
        if (!Rise(entry)) rising.Add(entry);
        return tower;
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < rising.Count; i++)
            if (Rise(rising[i])) rising.RemoveAt(i--);
    }

    /// <summary>One frame of a tower's rise; true once it stands at <see cref="targetY"/> and may shoot.</summary>
    private bool Rise(Rising r)
    {
        var obj = r.Obj;
        if (!ArenaPool.IsGone(obj))
        {
            var p = obj.Transform.Position;
            if (p.Y < targetY)
            {
                var y = p.Y + riseSpeed * World.Time.DeltaTime;
                if (y < targetY)
                {
                    obj.Transform.Position = new Vector3(p.X, y, p.Z);
                    return false;
                }
            }
            obj.Transform.Position = new Vector3(p.X, targetY, p.Z);
        }
        if (r.Dust != null && !ArenaPool.IsGone(r.Dust))
        {
            // Only this tower's cloud stops: another tower rising beside it keeps its own.
            r.Dust.GetComponentInChildren<ParticleEmitter>()?.Stop();
            ArenaPool.ReleaseAfter(r.Dust, DustLinger);
        }
        if (r.Tower != null && !ArenaPool.IsGone(r.Tower.SceneObject)) r.Tower.ActivateTower();
        return true;
    }
}
