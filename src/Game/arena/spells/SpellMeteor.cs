/*
 * Flies a rock in a straight line to the target mark, then deals damage once around the spell.
 * OnStart and OnReuse load the damage through ReadCard, which also records where the rock rests.
 * OnUpdate advances the rock each frame and, on arrival, spawns the blast, hurts towers and troops
 * in the radius and releases the object to the pool.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Arena.Cards;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Spells;

/// <summary>A burning rock falls onto the marked ground and hurts the troops and towers around it; castles and walls stand.</summary>
public sealed class SpellMeteor : Component, Pooling.IPoolable
{
    public const string CardId = "SpellMeteor";

    public Template? meteorExplosion;
    public int damage = 100;
    public float radius = 2.5f;
    public Transform? meteor;
    public int layerMask;
    public Transform? target;
    public float speed = 12;
    public int meteorCardLevel;

    private static readonly List<Collider> found = new();
    private Vector3 meteorRest;
    private bool restKnown;

    protected override void OnStart() => ReadCard();

    /// <summary>Back from the pool for another cast: the rock starts its fall from the top again.</summary>
    public void OnReuse()
    {
        if (meteor != null && restKnown) meteor.LocalPosition = meteorRest;
        ReadCard();
    }

    private void ReadCard()
    {
        // Recorded once, before the first fall moves the rock; OnReuse needs it to lift the rock
        // back off the mark.
        if (meteor != null && !restKnown)
        {
            meteorRest = meteor.LocalPosition;
            restKnown = true;
        }
        if (ArenaCardBook.TryGetPlayerLevel(CardId, out meteorCardLevel))
        {
            var text = ArenaCardBook.StatText(CardId, meteorCardLevel, "Damage");
            if (text != null && ArenaCardBook.TryReadInt(text, out var d)) damage = d;
        }
        else
        {
            World.Log.Warning($"No se ha encontrado la carta {CardId}; el meteorito hace {damage} de daño");
        }
    }

    protected override void OnUpdate()
    {
        if (target == null || target.SceneObject.IsDestroyed || meteor == null) return;
        var goal = target.Position;
        var pos = meteor.Position;
        var to = goal - pos;
        var dist = to.Length();
        var step = speed * World.Time.DeltaTime;
        // Snapping to the goal when the step covers the distance prevents overshoot and a division
        // by zero at distance 0. At speed 12 a 0.05 s frame gives a step of 0.6: a rock 0.4 away
        // lands, one 3 away covers a fifth of the gap.
        meteor.Position = step >= dist ? goal : pos + to * (step / dist);
        if (Vector3.Distance(meteor.Position, goal) >= 0.1f) return;
        if (meteorExplosion != null) Pooling.ArenaPool.Spawn(World, meteorExplosion, goal, Quaternion.Identity);
        World.Physics.OverlapSphere(Transform.Position, radius, found, layerMask);
        for (int i = 0; i < found.Count; i++)
        {
            var o = found[i].SceneObject;
            o.GetComponent<Tower>()?.TakeDamage(damage);
            o.GetComponent<TroopAI>()?.TakeDamage(damage);
        }
        found.Clear();
        Pooling.ArenaPool.Release(SceneObject);
    }
}
