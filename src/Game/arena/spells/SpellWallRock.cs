using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Pooling;

namespace Lapwarden.Game.Arena.Spells;

/// <summary>Raises a rock wall out of the ground in a cloud of dust; the wall stays when the spell is gone.</summary>
public sealed class SpellWallRock : Component, IPoolable
{
    public const float StartY = 2.4f, RestY = 2.8f, DustY = 2.8f, RiseTime = 1, DustLinger = 2;

    public Template? wall;
    public Template? dustCloud;
    public ParticleEmitter? dustEmitter;

    /// <summary>The wall it raised, once it has.</summary>
    public SceneObject? RaisedWall { get; private set; }

    private SceneObject? dust;
    private Vector3 riseFrom, riseTo;
    private float elapsed;
    private bool rising;

    protected override void OnStart() => Begin();

    /// <summary>Back from the pool for another cast: a new wall rises where it now stands.</summary>
    public void OnReuse()
    {
        RaisedWall = null;
        dust = null;
        dustEmitter = null;
        Begin();
    }

    /// <summary>The wall and its dust appear; the first step of the rise is taken at once.</summary>
    private void Begin()
    {
        var p = Transform.Position;
        if (wall != null) RaisedWall = ArenaPool.Spawn(World, wall, new Vector3(p.X, StartY, p.Z), Quaternion.Identity);
        if (dustCloud != null)
        {
            dust = ArenaPool.Spawn(World, dustCloud, new Vector3(p.X, DustY, p.Z), Quaternion.Identity);
            dustEmitter = dust.GetComponentInChildren<ParticleEmitter>();
        }
        riseFrom = RaisedWall?.Transform.Position ?? p;
        riseTo = new Vector3(p.X, RestY, p.Z);
        elapsed = 0;
        rising = true;
        Rise(fresh: true);
    }

    protected override void OnUpdate()
    {
        if (rising) Rise(fresh: false);
    }

    private void Rise(bool fresh)
    {
        if (!fresh) elapsed += World.Time.DeltaTime;
        var standing = RaisedWall != null && !ArenaPool.IsGone(RaisedWall);
        if (standing && elapsed < RiseTime)
        {
            RaisedWall!.Transform.Position = Vector3.Lerp(riseFrom, riseTo, elapsed / RiseTime);
            return;
        }
        if (standing) RaisedWall!.Transform.Position = riseTo;
        rising = false;
        dustEmitter?.Stop();
        if (dust != null) ArenaPool.ReleaseAfter(dust, DustLinger);
        ArenaPool.Release(SceneObject);
    }
}
