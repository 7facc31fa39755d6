using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Arena.Spells;

/// <summary>Raises a rock wall out of the ground in a cloud of dust; the wall stays when the spell is gone.</summary>
public sealed class SpellWallRock : Component
{
    public const float StartY = 2.4f, RestY = 2.8f, DustY = 2.8f, RiseTime = 1, DustLinger = 2;

    public Template? wall;
    public Template? dustCloud;
    public ParticleEmitter? dustEmitter;

    /// <summary>The wall it raised, once it has.</summary>
    public SceneObject? RaisedWall { get; private set; }

    protected override void OnStart() => StartRoutine(Raise());

    private IEnumerator Raise()
    {
        var p = Transform.Position;
        SceneObject? dust = null;
        if (wall != null) RaisedWall = World.Instantiate(wall, new Vector3(p.X, StartY, p.Z), Quaternion.Identity);
        if (dustCloud != null)
        {
            dust = World.Instantiate(dustCloud, new Vector3(p.X, DustY, p.Z), Quaternion.Identity);
            dustEmitter = dust.GetComponentInChildren<ParticleEmitter>();
        }
        if (RaisedWall != null)
        {
            var from = RaisedWall.Transform.Position;
            var to = new Vector3(p.X, RestY, p.Z);
            for (float t = 0; t < RiseTime; t += World.Time.DeltaTime)
            {
                if (RaisedWall.IsDestroyed) break;
                RaisedWall.Transform.Position = Vector3.Lerp(from, to, t / RiseTime);
                yield return null;
            }
            if (!RaisedWall.IsDestroyed) RaisedWall.Transform.Position = to;
        }
        dustEmitter?.Stop();
        if (dust != null) World.Destroy(dust, DustLinger);
        World.Destroy(SceneObject);
    }
}
