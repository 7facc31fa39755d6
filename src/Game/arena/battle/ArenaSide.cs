using Lapwarden.Engine;
using Lapwarden.Engine.Physics;

namespace Lapwarden.Game.Arena.Battle;

/// <summary>The two sides of the arena are scene layers: the player's "Ally", the opponent's "Enemy".</summary>
public static class ArenaSide
{
    public static readonly int AllyLayer = Layers.Ally;
    public static readonly int EnemyLayer = Layers.Enemy;
    public static readonly int AllyMask = LayerMask.FromLayer(Layers.Ally);
    public static readonly int EnemyMask = LayerMask.FromLayer(Layers.Enemy);

    public static bool IsAlly(SceneObject o) => o.Layer == AllyLayer;

    public static bool IsEnemy(SceneObject o) => o.Layer == EnemyLayer;

    /// <summary>The mask of the other side's layer: what a unit of this layer attacks.</summary>
    public static int OpponentMask(int layer) => layer == AllyLayer ? EnemyMask : AllyMask;

    /// <summary>Puts an object and everything under it on a side's layer.</summary>
    public static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.SceneObject, layer);
    }
}
