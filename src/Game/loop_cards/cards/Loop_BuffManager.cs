/*
 * Adds a boost to the hero, waits in a routine, then applies the same amounts negated. Each call
 * starts a routine of its own, so boosts can overlap and end separately: with +5 and +3 attack
 * running, the end of the first takes back 5 only.
 */
using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Hero;

namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>Runs the timed attack and defence boosts of consumable cards; each boost takes back only its own change.</summary>
public sealed class Loop_BuffManager : Component
{
    private static Loop_BuffManager? instance;
    public static Loop_BuffManager? Instance { get => Singleton.Live(instance); private set => instance = value; }

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref instance, this);
    }

    public void ApplyTemporaryBuff(Loop_Hero hero, int attackBoost, int defenseBoost, float duration) =>
        StartRoutine(Buff(hero, attackBoost, defenseBoost, duration));

    private static IEnumerator Buff(Loop_Hero hero, int attackBoost, int defenseBoost, float duration)
    {
        // A zero boost skips the call here and again when the time is up.
        if (attackBoost != 0) hero.ModifyAttack(attackBoost);
        if (defenseBoost != 0) hero.ModifyDefense(defenseBoost);
        yield return Wait.Seconds(duration);
        // The hero may be destroyed during the wait; then there is nothing left to take the boost
        // back from.
        if (hero.IsDestroyed) yield break;
        if (attackBoost != 0) hero.ModifyAttack(-attackBoost);
        if (defenseBoost != 0) hero.ModifyDefense(-defenseBoost);
    }
}
