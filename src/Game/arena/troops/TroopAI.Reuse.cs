/*
 * Puts a pooled troop back to its starting state so that it can drop in again. SetUp calls
 * RememberTemplate at each drop, and the first call stores the template's health, damage and
 * resting poses. OnReuse runs ResetForReuse before SetUp, so flags, timers and poses are at rest
 * before the card is read again and a new arrival begins.
 */
using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.Arena.Troops;

public sealed partial class TroopAI
{
    // What the template gave, taken on the first drop: a reused troop goes back to it, whatever its last battle left.
    private bool templateKnown;
    private float templateHealth;
    private int templateCastleDamage;
    private Vector3 restScale = Vector3.One;
    private Vector3 bodyRestPosition;
    private Quaternion bodyRestRotation = Quaternion.Identity;

    private void RememberTemplate()
    {
        // SetUp later writes the card's numbers into maxHealth and castleDamage, so a second
        // capture would take those for the template's.
        if (templateKnown) return;
        templateKnown = true;
        templateHealth = maxHealth;
        templateCastleDamage = castleDamage;
        restScale = Transform.LocalScale;
        if (canvasCharacter != null) canvasScale = canvasCharacter.LocalScale;
        if (totalUnit != null)
        {
            bodyRestPosition = totalUnit.LocalPosition;
            bodyRestRotation = totalUnit.LocalRotation;
        }
    }

    private void ResetForReuse()
    {
        isDead = false;
        // Index 0 is skipped: the first walk heads for checkpoint 1, the one BeginArrival turns
        // towards.
        checkPointStep = 1;
        alreadyStarted = false;
        stopToAttack = false;
        lastAttackTime = 0;
        currentDirection = targetDirectionValue = 1;
        maxHealth = templateHealth;
        castleDamage = templateCastleDamage;
        switchedOff = false;
        walking = false;
        turning = false;
        tipAngle = 0;
        recoilAt = -1;
        shotTarget = null;
        shotAt = -1;
        poisoned = false;
        frozenUntil = -1;
        arrivalStage = ArrivalStage.None;
        deathStage = DeathStage.None;
        // Whoever listened for the last one's death was listening for that troop, not this one.
        Died = null;

        Transform.LocalScale = restScale;
        if (totalUnit != null)
        {
            totalUnit.LocalPosition = bodyRestPosition;
            totalUnit.LocalRotation = bodyRestRotation;
        }
        if (weaponUnit != null && weaponRestKnown) weaponUnit.LocalPosition = weaponRest;
        blood?.Stop(clear: true);
    }
}
