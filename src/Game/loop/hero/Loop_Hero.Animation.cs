namespace Lapwarden.Game.Loop.Hero;

/// <summary>Facing and the rig: which way the knight looks and which of his clips plays.</summary>
public sealed partial class Loop_Hero
{
    private bool reportedNoRig, reportedNoSkeleton;

    /// <summary>Turns the hero right for a positive x direction, left for a negative one; tiny directions are ignored.</summary>
    public void UpdateHeroFacingDirection(float directionX)
    {
        if (MathF.Abs(directionX) < 0.001f || heroImage == null) return;
        var facingRight = directionX > 0;
        UpdateSkeletonDirection(facingRight);
        var scale = heroImage.Transform.LocalScale;
        if (facingRight && scale.X < 0) heroImage.Transform.LocalScale = scale with { X = HeroImageScale };
        else if (!facingRight && scale.X > 0) heroImage.Transform.LocalScale = scale with { X = -HeroImageScale };
    }

    // The warnings are written once per hero: walking asks for the facing every frame.
    private void UpdateSkeletonDirection(bool facingRight)
    {
        if (knightControl == null)
        {
            if (!reportedNoRig)
                World.Log.Warning("No se ha encontrado el componente KnightControl. La dirección del personaje no se actualizará.");
            reportedNoRig = true;
            return;
        }
        if (knightControl.skeleton == null)
        {
            if (!reportedNoSkeleton)
                World.Log.Warning("El esqueleto de KnightControl aún no está disponible. Inicializando la animación.");
            reportedNoSkeleton = true;
            skeletonAnimation?.Prepare();
            knightControl.Initialize();
            return;
        }
        knightControl.SetSkeletonFacing(facingRight);
    }

    /// <summary>Sends a new animation state to the rig; the state already showing is left running.</summary>
    public void UpdateAnimation(HeroAnimationState state)
    {
        if (state == currentAnimState || knightControl == null) return;
        currentAnimState = state;
        switch (state)
        {
            case HeroAnimationState.Idle: knightControl.idle(); break;
            case HeroAnimationState.Walking:
            case HeroAnimationState.Running: knightControl.running(); break;
            case HeroAnimationState.Attacking:
                if (World.Random.Value > 0.5f) knightControl.attack_1();
                else knightControl.attack_2();
                break;
            case HeroAnimationState.Hit: knightControl.getHit(); break;
            case HeroAnimationState.Dead: knightControl.death(); break;
            case HeroAnimationState.Stunned: knightControl.stun(); break;
            case HeroAnimationState.Jump: knightControl.jump(); break;
            case HeroAnimationState.Skill:
                if (World.Random.Value > 0.333f) knightControl.skill_1();
                else if (World.Random.Value > 0.5f) knightControl.skill_2();
                else knightControl.skill_3();
                break;
        }
    }
}
