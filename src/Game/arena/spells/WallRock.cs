using Lapwarden.Engine;
using Lapwarden.Game.Arena.Pooling;

namespace Lapwarden.Game.Arena.Spells;

/// <summary>
/// A raised rock wall: the blocks it stands in. Once every block has crumbled and sunk, the wall goes back to the
/// arena's pool, and the next wall of its side raises it again, every block whole.
/// </summary>
public sealed class WallRock : Component, IPoolable
{
    // Room for a wall's blocks from the start: the list is filled when the wall first rises, in the middle of a battle.
    private readonly List<ObstacleElement> blocks = new(8);

    public IReadOnlyList<ObstacleElement> Blocks => blocks;

    protected override void OnCreate() => SceneObject.CollectInChildren(blocks, true);

    public void OnReuse()
    {
        for (int i = 0; i < blocks.Count; i++) blocks[i].StandAgain();
    }

    /// <summary>A block has sunk out of sight; with none left standing the wall rests.</summary>
    public void BlockGone()
    {
        for (int i = 0; i < blocks.Count; i++)
            if (!blocks[i].IsDestroyed && blocks[i].SceneObject.ActiveSelf) return;
        ArenaPool.Release(SceneObject);
    }
}
