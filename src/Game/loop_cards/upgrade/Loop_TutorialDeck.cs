using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.LoopCards.Tutorial;

namespace Lapwarden.Game.LoopCards.Upgrade;

/// <summary>
/// The upgrade screen's pointing finger: preset 1 points at an upgrade, preset 2 at the way back to Play. Its panel
/// steps are kept for screens that give it panels; they play no cues.
/// </summary>
public sealed class Loop_TutorialDeck : PointingFinger
{
    private static Loop_TutorialDeck? instance;
    public static Loop_TutorialDeck? Instance { get => Singleton.Live(instance); private set => instance = value; }

    public SceneObject? tutorialEndLoop, tutorialContinueLoop;
    public SceneObject? puntoInicial1, puntoFinal1, puntoInicial2, puntoFinal2;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Singleton.Release(ref instance, this);
    }

    public void StartPointCard() => StartPreset(1, puntoInicial1, puntoFinal1);
    public void StartPointCard2() => StartPreset(2, puntoInicial2, puntoFinal2);
    public void EndPointCard() => EndPreset();
    public void EndPointCard2() => EndPreset();

    public void StartTutorialEndLoop()
    {
        if (Alive(tutorialEndLoop)) tutorialEndLoop!.SetActive(true);
    }

    public void EndTutorialEndLoop()
    {
        if (Alive(tutorialEndLoop)) tutorialEndLoop!.SetActive(false);
    }

    public void StartTutorialContinueLoop()
    {
        if (Alive(tutorialContinueLoop)) tutorialContinueLoop!.SetActive(true);
    }

    public void EndTutorialContinueLoop()
    {
        if (Alive(tutorialContinueLoop)) tutorialContinueLoop!.SetActive(false);
        StartPointCard2();
    }
}
