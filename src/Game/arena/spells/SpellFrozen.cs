/*
 * Casts a one-shot freeze. OnStart, or OnReuse for a pooled object, reads the freeze time from the
 * card; the next OnUpdate spawns the burst, freezes towers and troops whose colliders lie within
 * the radius, and releases the object to the pool. The acted flag holds the spell to one burst
 * until OnReuse clears it.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Arena.Cards;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Spells;

/// <summary>A burst of frost that freezes the troops and tower shooters around it for the card's duration.</summary>
public sealed class SpellFrozen : Component, Pooling.IPoolable
{
    public const string CardId = "SpellFrozen";
    public const float EffectY = 2.7f;

    public Template? FrozenExplosion;
    public float slowTime = 2;
    public float radius = 3;
    public int layerMask;
    public Transform? targetPoint;
    public int frozenCardLevel;

    /// <summary>
    /// One list serves all frost spells; it is filled and emptied within a single OnUpdate.
    /// </summary>
    private static readonly List<Collider> found = new();
    private bool acted;

    protected override void OnStart() => ReadCard();

    /// <summary>Back from the pool for another cast: it acts once more, with the card as it stands now.</summary>
    public void OnReuse()
    {
        acted = false;
        ReadCard();
    }

    private void ReadCard()
    {
        // slowTime changes only when the card and a finite Duration are both found; otherwise it
        // keeps its last value, which on a reused object may date from an earlier cast.
        if (ArenaCardBook.TryGetPlayerLevel(CardId, out frozenCardLevel))
        {
            var text = ArenaCardBook.StatText(CardId, frozenCardLevel, "Duration");
            if (text != null && ArenaCardBook.TryReadDecimal(text, out var seconds) && float.IsFinite(seconds)) slowTime = seconds;
        }
        else
        {
            World.Log.Warning($"No se ha encontrado la carta {CardId}; el hechizo congela {slowTime} s");
        }
    }

    protected override void OnUpdate()
    {
        if (acted) return;
        acted = true;
        var p = Transform.Position;
        if (FrozenExplosion != null) Pooling.ArenaPool.Spawn(World, FrozenExplosion, new Vector3(p.X, EffectY, p.Z), Quaternion.Identity);
        World.Physics.OverlapSphere(p, radius, found, layerMask);
        for (int i = 0; i < found.Count; i++)
        {
            var o = found[i].SceneObject;
            o.GetComponent<Tower>()?.Froze(slowTime);
            o.GetComponent<TroopAI>()?.FrozeEffect(slowTime);
        }
        found.Clear();
        Pooling.ArenaPool.Release(SceneObject);
    }
}
