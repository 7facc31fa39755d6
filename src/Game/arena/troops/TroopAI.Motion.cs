using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Game.Arena.Troops;

public sealed partial class TroopAI
{
    private bool walking;
    private Vector3 destination;
    private bool turning;
    private float turnFrom, turnStartedAt;
    private float tipAngle;
    private Quaternion lean = Quaternion.Identity;
    private float leanOf = float.NaN;

    /// <summary>Whether the troop is on its way to a checkpoint now.</summary>
    public bool IsWalking => walking;

    public Vector3 Destination => destination;

    private enum ArrivalStage { None, Falling, Squashing, Pausing }

    private const float PauseAfterLanding = 0.5f;

    private ArrivalStage arrivalStage;
    private float arrivalElapsed, pauseUntil;
    private Vector3 fallFrom, fallTo;

    /// <summary>Starts the drop from the sky; its first step is taken at once, the rest once a frame.</summary>
    private void BeginArrival()
    {
        fallTo = Transform.Position;
        fallFrom = fallTo + new Vector3(0, fallHeight, 0);
        if (checkPointList.Count > 1)
        {
            var dir = checkPointList[1].Position - fallTo;
            dir.Y = 0;
            if (dir.LengthSquared() > 1e-8f) Transform.Rotation = Engine.MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        }
        arrivalStage = ArrivalStage.Falling;
        arrivalElapsed = 0;
        AdvanceArrival(fresh: true);
    }

    private void StepArrival()
    {
        if (arrivalStage != ArrivalStage.None) AdvanceArrival(fresh: false);
    }

    /// <summary>The fall, the squash on landing and the pause before the first step; a stage that ends hands on to the next at once.</summary>
    private void AdvanceArrival(bool fresh)
    {
        var dt = World.Time.DeltaTime;
        if (arrivalStage == ArrivalStage.Falling)
        {
            if (!fresh) arrivalElapsed += dt;
            if (arrivalElapsed < fallDuration)
            {
                Transform.Position = fallFrom + (fallTo - fallFrom) * Math.Clamp(fallCurve(arrivalElapsed / fallDuration), 0, 1);
                return;
            }
            Transform.Position = fallTo;
            if (landingParticles != null)
            {
                Pooling.ArenaPool.Spawn(World, landingParticles, Transform.Position, Quaternion.Identity);
                if (shadowUnit != null) shadowUnit.SceneObject.SetActive(true);
            }
            arrivalStage = ArrivalStage.Squashing;
            arrivalElapsed = 0;
            fresh = true;
        }
        if (arrivalStage == ArrivalStage.Squashing)
        {
            if (!fresh) arrivalElapsed += dt;
            if (arrivalElapsed < bounceDuration)
            {
                Transform.LocalScale = restScale * (1 + bounceIntensity * MathF.Sin(MathF.PI * arrivalElapsed / bounceDuration));
                return;
            }
            Transform.LocalScale = restScale;
            arrivalStage = ArrivalStage.Pausing;
            pauseUntil = World.Time.Time + PauseAfterLanding;
            return;
        }
        if (arrivalStage == ArrivalStage.Pausing && World.Time.Time >= pauseUntil - 1e-5f)
        {
            arrivalStage = ArrivalStage.None;
            alreadyStarted = true;
            StartWalking();
        }
    }

    public void StartWalking()
    {
        if (checkPointList.Count > 0) MoveToNextCheckpoint();
    }

    public void StopWalkingToAttack()
    {
        stopToAttack = true;
        StopWalk();
    }

    private void MoveToNextCheckpoint()
    {
        if (isDead || checkPointStep >= checkPointList.Count) return;
        var point = checkPointList[checkPointStep].Position;
        destination = point + new Vector3(World.Random.Range(-spawnRadius, spawnRadius), 0, World.Random.Range(-spawnRadius, spawnRadius));
        walking = true;
    }

    /// <summary>One step of the walk: straight at the destination at <see cref="speed"/>, looking where it goes.</summary>
    private void StepWalk()
    {
        if (!walking) return;
        var pos = Transform.Position;
        var to = destination - pos;
        var dist = to.Length();
        var step = speed * World.Time.DeltaTime;
        if (step >= dist || dist < 1e-5f)
        {
            Transform.Position = destination;
            walking = false;
            OnWalkEnded();
            return;
        }
        Transform.Position = pos + to * (step / dist);
        if (!switchedOff) LookTowards(destination);
    }

    /// <summary>Stops the walk where the troop stands; the end of a walk is handled as if it had arrived or been stopped.</summary>
    private void StopWalk()
    {
        if (!walking) return;
        walking = false;
        OnWalkEnded();
    }

    private void OnWalkEnded()
    {
        if (stopToAttack) return;
        checkPointStep++;
        if (checkPointStep < checkPointList.Count) MoveToNextCheckpoint();
    }

    /// <summary>Turns a little towards a point and flips the figure to face it.</summary>
    public void LookTowards(Vector3 point)
    {
        if (isDead) return;
        var dir = point - Transform.Position;
        dir.Y = 0;
        if (dir.LengthSquared() > 1e-8f)
        {
            var look = Engine.MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
            var current = Transform.Rotation;
            // Once it faces the way it goes, turning by nothing would only mark its whole figure as moved.
            if (MathF.Abs(Quaternion.Dot(current, look)) < 0.999999f)
                Transform.Rotation = Quaternion.Slerp(current, look, Math.Clamp(World.Time.DeltaTime * 5, 0, 1));
        }
        var facing = point.X > Transform.Position.X ? -1f : 1f;
        if (facing == targetDirectionValue) return;
        targetDirectionValue = facing;
        turning = true;
        turnFrom = currentDirection;
        turnStartedAt = World.Time.Time;
    }

    private void StepTurn()
    {
        if (!turning) return;
        var t = flipDuration > 0 ? (World.Time.Time - turnStartedAt) / flipDuration : 1;
        if (t >= 1)
        {
            currentDirection = targetDirectionValue;
            turning = false;
            return;
        }
        currentDirection = turnFrom + (targetDirectionValue - turnFrom) * t;
    }

    /// <summary>The bob, tilt and squash of the figure, and its facing; the figure leans back towards the camera.</summary>
    private void UpdateVisuals()
    {
        if (canvasCharacter == null) return;
        var now = World.Time.Time;
        var wave = MathF.Sin(now * bobbingSpeed);
        if (cameraLean != leanOf)
        {
            leanOf = cameraLean;
            lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, cameraLean * Engine.MathUtil.Deg2Rad);
        }
        var upright = lean * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltAmount * wave * Engine.MathUtil.Deg2Rad);
        canvasCharacter.Rotation = tipAngle == 0 ? upright : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tipAngle * Engine.MathUtil.Deg2Rad) * upright;
        canvasCharacter.LocalScale = new Vector3(canvasScale.X * currentDirection, canvasScale.Y + squashAmount * wave, canvasScale.Z);
        var tint = IsFrozen ? FrozenTint : IsPoisoned ? PoisonTint : Color.White;
        if (bodySprite != null && bodySprite.Color != tint) bodySprite.Color = tint;
        if (weaponSprite != null && weaponSprite.Color != tint) weaponSprite.Color = tint;
    }

    private static readonly Color FrozenTint = Color.FromHex("#8CCBFF");
    private static readonly Color PoisonTint = Color.FromHex("#B8F07A");
}
