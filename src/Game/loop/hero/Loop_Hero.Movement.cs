using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>Walking: the progress driver, the bob, footsteps, stopping in place.</summary>
public sealed partial class Loop_Hero
{
    /// <summary>Laps covered by one cycle of the progress driver; positions repeat every lap, so its restart is seamless.</summary>
    private const int LapsPerCycle = 10;

    private bool reportedNoSpeed;

    /// <summary>How far he has walked along the road in this run, in world units.</summary>
    public float Walked { get; private set; }

    /// <summary>The length of one lap of his road.</summary>
    public float LapLength => useOvalPath ? totalPathLength : MathF.Tau * circleRadius;

    /// <summary>Starts or resumes walking from where the hero stands.</summary>
    public void StartMoving()
    {
        // A fight in progress keeps him where he stands; its end sets him walking.
        if (isDead || !hasPath || isAttacking) return;
        isMoving = true;
        UpdateAnimation(HeroAnimationState.Walking);
        if (useOvalPath) MoveAlongOvalPath();
        else MoveAlongCircle();
    }

    /// <summary>Stops at once; the place on the path is kept for the next start.</summary>
    public void StopMoving()
    {
        isMoving = false;
        UpdateAnimation(HeroAnimationState.Idle);
        KillDrivers();
        if (heroImage == null) return;
        heroImage.Transform.LocalPosition = heroOriginalLocalPosition;
        var sign = heroImage.Transform.LocalScale.X < 0 ? -1f : 1f;
        heroImage.Transform.LocalScale = new Vector3(sign * HeroImageScale, HeroImageScale, HeroImageScale);
    }

    private void KillDrivers()
    {
        moveTween?.Kill();
        moveTween = null;
        bobbingSequence?.Kill();
        bobbingSequence = null;
    }

    private void MoveAlongOvalPath()
    {
        KillDrivers();
        var p0 = CurrentProgress();
        SetupBobbingAnimation();
        UpdateHeroFacingDirection(CalculatePositionOnPath(p0 + 0.01f).X - Transform.Position.X);
        if (!CanWalk(totalPathLength)) return;
        moveTween = World.Tweens.Value(p0, p0 + LapsPerCycle, LapsPerCycle * totalPathLength / moveSpeed, onProgress ??= OnProgress, this)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    private void OnProgress(float p)
    {
        if (!isMoving) return;
        StepSound();
        var at = CalculatePositionOnPath(p);
        Walked += Vector3.Distance(Transform.Position, at);
        Transform.Position = at;
        var ahead = CalculatePositionOnPath(p + 0.01f);
        if (Vector3.Distance(ahead, at) > 0.001f) UpdateHeroFacingDirection(ahead.X - at.X);
        UpdatePathIndices(p);
    }

    private void MoveAlongCircle()
    {
        KillDrivers();
        SetupBobbingAnimation();
        if (!CanWalk(MathF.Tau * circleRadius)) return;
        var turns = LapsPerCycle * MathF.Tau;
        var end = clockwise ? currentAngle - turns : currentAngle + turns;
        moveTween = World.Tweens.Value(currentAngle, end, LapsPerCycle * MathF.Tau * circleRadius / moveSpeed, onAngle ??= OnAngle, this)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    private void OnAngle(float theta)
    {
        if (!isMoving) return;
        currentAngle = theta;
        var from = Transform.Position;
        var to = new Vector3(circleCenter.X + circleRadius * MathF.Cos(theta), from.Y, circleCenter.Z + circleRadius * MathF.Sin(theta));
        Walked += Vector3.Distance(from, to);
        if (heroImage != null)
        {
            var scale = heroImage.Transform.LocalScale;
            if (to.X > from.X) heroImage.Transform.LocalScale = scale with { X = MathF.Abs(scale.X) };
            else if (to.X < from.X) heroImage.Transform.LocalScale = scale with { X = -MathF.Abs(scale.X) };
        }
        Transform.Position = to;
    }

    // A road of no length or a speed of zero would make a driver of no or endless length; the hero stands instead.
    private bool CanWalk(float lapLength)
    {
        if (moveSpeed > 0 && lapLength > 0 && float.IsFinite(lapLength / moveSpeed)) return true;
        if (!reportedNoSpeed) World.Log.Warning($"El héroe no puede caminar: velocidad {moveSpeed}, longitud del camino {lapLength}.");
        reportedNoSpeed = true;
        return false;
    }

    private void StepSound()
    {
        stepTimer -= World.Time.DeltaTime;
        if (stepTimer > 0) return;
        Loop_GameManager.Instance?.PlayStepSound();
        stepTimer = stepInterval;
    }

    // The walk's drivers are made once: the hero sets off again after every fight.
    private Action<float>? onProgress, onAngle, onBob;
    private Vector3 bobRestScale, bobRestPosition;

    private void SetupBobbingAnimation()
    {
        if (heroImage == null) return;
        var image = heroImage.Transform;
        bobRestScale = image.LocalScale;
        bobRestPosition = image.LocalPosition;
        bobbingSequence = World.Tweens.Value(0, 1, 1, onBob ??= Bob, this).SetLoops(-1, LoopType.Restart);
    }

    private void Bob(float x)
    {
        if (!isMoving || heroImage == null) return;
        var image = heroImage.Transform;
        image.LocalPosition = new Vector3(bobRestPosition.X, bobRestPosition.Y + bobbingAmount * MathF.Sin(bobbingSpeed * x), bobRestPosition.Z);
        var s = MathF.Sin(2 * bobbingSpeed * x);
        var sign = image.LocalScale.X < 0 ? -1f : 1f;
        image.LocalScale = new Vector3(sign * (1 + squashAmount * s) * MathF.Abs(bobRestScale.X), (1 - squashAmount * s) * bobRestScale.Y, bobRestScale.Z);
    }
}
