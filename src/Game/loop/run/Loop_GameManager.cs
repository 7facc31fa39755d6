using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop;

/// <summary>The manager of one run: laps, endings, the run's coins, the fly-to-HUD icons and every sound cue.</summary>
public sealed class Loop_GameManager : Component
{
    public static Loop_GameManager? Instance { get; private set; }
    public static readonly GameEvent OnLoopCompleted = new();

    public int currentLoop = 1;
    public int maxLoops = 10;
    public int coinsNumber;
    public bool finishedGame;
    public float minCorrector, maxCorrector;
    public SceneObject? Loop_WinView, LoseView;
    public SceneObject? StartLoopButton, ContinueLoopButton, BackToCampButton;

    public Loop_Hero? Hero { get; private set; }
    public bool IsLoopEnding { get; private set; }

    public int GetCurrentLoop() => currentLoop;
    public int GetMaxLoops() => maxLoops;
    public void CompleteLoop() { }
    public void StartNextLoopButton() { }
    public void BackToCamp() { }
    public void LoseGame() { }
    public void SetPaused(bool pause) { }
    public void AnimateCoins(int amount, string tipo) { }
    public void AnimateHearts(int healAmount, bool heartActivate) { }
    public void AnimateDodge(int healAmount) { }

    public void PlayCoinUpSound() { }
    public void PlayClickSound() { }
    public void PlayGolpeSound() { }
    public void PlayGolpeSound2() { }
    public void PlayStepSound() { }
    public void PlayDeathEnemy() { }
    public void PlayDeathPlayer() { }
    public void PlayShowPickerSoundSound() { }
    public void PlayRevealCardSound() { }
    public void PlayGrabSound() { }
    public void PlayDropSound() { }
    public void PlayEndloopSound() { }
    public void PlaySparkSound() { }
    public void PlayProjectileSound() { }
    public void PlayExplosionSound() { }
    public void PlayActivateBuildingSound() { }
    public void PlayConstructBuildingSound() { }
    public void PlayCriticalHitSound() { }
    public void PlayWinSound() { }
    public void PlayLoseSound() { }
    public void PlayWinSoundEvent() { }
    public void PlayLoseSoundEvent() { }
    public void PlayOpenEvent() { }
}
