using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>A volume across the road: the hero walking into it closes the lap. This is the only way a lap is counted.</summary>
public sealed class Loop_LoopDetector : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var hero = other.SceneObject.GetComponentInParent<Loop_Hero>();
        if (hero == null) return;
        World.Log.Info(Name);
        Loop_GameManager.Instance?.HeroTouchedLine(hero);
    }

    /// <summary>A detector with a box volume of <paramref name="size"/> centred on <paramref name="position"/>.</summary>
    public static Loop_LoopDetector Create(World world, System.Numerics.Vector3 position, System.Numerics.Vector3 size, string name = "LoopDetector")
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        return o.AddComponent<Loop_LoopDetector>();
    }
}
