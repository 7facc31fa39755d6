using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>The end of the hero: a revive building may bring him back; otherwise he falls, shrinks away and the run is lost.</summary>
public sealed partial class Loop_Hero
{
    public void Die()
    {
        if (isDead) return;
        if (TryReviveFromBuilding()) return;
        Loop_GameManager.Instance?.PlayDeathPlayer();
        currentHealth = 0;
        isDead = true;
        StopMoving();
        UpdateAnimation(HeroAnimationState.Dead);
        StartRoutine(DeathRoutine());
    }

    /// <summary>Back on his feet with half his maximum health (rounded down); a fight in progress goes on.</summary>
    public void Revive()
    {
        if (isDead) return;
        currentHealth = maxHealth / 2;
        RefreshHealthBar();
        RaiseHealthChanged();
    }

    /// <summary>The first building on the board that can revive him does so, and applies its revive effect.</summary>
    private bool TryReviveFromBuilding()
    {
        foreach (var building in World.FindObjectsOfType<LoopCards.Buildings.Loop_Building>())
        {
            if (!building.CanReviveHero()) continue;
            Revive();
            Loop_UIManager.Instance?.UpdateHealth(currentHealth, maxHealth);
            building.ApplyReviveEffect(this);
            return true;
        }
        return false;
    }

    private IEnumerator DeathRoutine()
    {
        yield return Wait.Seconds(1.2f);
        if (heroImage != null)
        {
            var image = heroImage.Transform;
            World.Tweens.To(() => image.LocalScale, s => image.LocalScale = s, Vector3.Zero, 0.5f, image).SetEase(Ease.OutQuad);
        }
        yield return Wait.Seconds(0.5f + 0.6f);
        SceneObject.SetActive(false);
        Loop_GameManager.Instance?.LoseGame();
    }
}
