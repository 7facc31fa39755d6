using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;

namespace Lapwarden.Game.LoopCards.Tutorial;

/// <summary>
/// The pointing-finger tutorial of the first two areas: one finger with four preset slides and two explanation
/// panels. It decides nothing by itself; the run manager, the hand, the picker and the camp call its steps.
/// </summary>
public sealed class Loop_Tutorial : PointingFinger
{
    public const float PickerDelay = 0.2f;
    public const string DeckScreenName = "DeckCollectionView(Clone)";

    private static Loop_Tutorial? instance;
    public static Loop_Tutorial? Instance { get => Singleton.Live(instance); private set => instance = value; }

    public SceneObject? tutorialEndLoop, tutorialContinueLoop;
    public SceneObject? puntoInicial1, puntoFinal1, puntoInicial2, puntoFinal2;
    public SceneObject? puntoInicial3, puntoFinal3, puntoInicial4, puntoFinal4;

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
    public void StartPointCard3() => StartPreset(3, puntoInicial3, puntoFinal3);
    public void StartPointCard4() => StartPreset(4, puntoInicial4, puntoFinal4);
    public void EndPointCard() => EndPreset();
    public void EndPointCard2() => EndPreset();
    public void EndPointCard3() => EndPreset();
    public void EndPointCard4() => EndPreset();

    public void StartTutorialEndLoop()
    {
        Run?.PlayOpenEvent();
        if (Alive(tutorialEndLoop)) tutorialEndLoop!.SetActive(true);
    }

    /// <summary>The end-of-lap panel's button: the panel goes and the picker opens a moment later.</summary>
    public void EndTutorialEndLoop()
    {
        // A second tap on the closing panel must not open the picker twice.
        if (Alive(tutorialEndLoop) && !tutorialEndLoop!.ActiveSelf) return;
        Run?.PlayClickSound();
        if (Alive(tutorialEndLoop)) tutorialEndLoop!.SetActive(false);
        if (Run != null) StartRoutine(OpenPickerAfterDelay());
    }

    public void StartTutorialContinueLoop()
    {
        Run?.PlayOpenEvent();
        if (Alive(tutorialContinueLoop)) tutorialContinueLoop!.SetActive(true);
    }

    public void EndTutorialContinueLoop()
    {
        Run?.PlayClickSound();
        if (Alive(tutorialContinueLoop)) tutorialContinueLoop!.SetActive(false);
        StartPointCard2();
    }

    /// <summary>
    /// A hand card was let go. Only the step that waits for that drop reacts: between laps, while the finger shows
    /// the drag (preset 1 or 4). A drag while the hero walks the same lap must not bring back the Continue button
    /// under his feet.
    /// </summary>
    public void OnCardDragEnded()
    {
        var run = Run;
        if (run == null) return;
        var lap = run.currentLoop;
        if (ActivePreset == 1 && InArea(1, 1) && lap == 2)
        {
            EndPointCard();
            ShowButtons(run);
            StartPointCard2();
        }
        else if (ActivePreset == 1 && InArea(1, 1) && lap == 3)
        {
            EndPointCard();
            ShowButtons(run);
            StartTutorialContinueLoop();
        }
        else if (ActivePreset == 4 && InArea(1, 2) && lap == 2)
        {
            EndPointCard4();
            ShowButtons(run);
        }
    }

    /// <summary>Where the tower lesson sends the tower; its point is shown while the lesson's finger points at it.</summary>
    public Func<System.Numerics.Vector3?>? lessonTowerPoint;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // A tower point's marker shows only while a tower card is held; the lesson's finger must point at one the
        // player can see.
        if (Singleton.In(World, Placer.Loop_BuildingPlacer.Instance) is { } placer)
            placer.LessonTowerPoint = ActivePreset == 4 ? lessonTowerPoint?.Invoke() : null;
        // The drag step hides Continue until a card is dropped; with no card left to drag (a card played by a tap,
        // a hand that never got one) it would wait for ever, so it ends as if a card had been dropped.
        if (ActivePreset is 1 or 4 && Run != null && Hand is { } hand && hand.cardsInHand.Count == 0) OnCardDragEnded();
    }

    /// <summary>
    /// A camp navigation button was tapped: every finger in the scene stops, and unless the deck screen is open the
    /// camp's finger is put back where the campaign stands.
    /// </summary>
    public static void OnNavigationTapped(World world)
    {
        foreach (var tutorial in world.FindObjectsOfType<Loop_Tutorial>())
        {
            tutorial.EndPointCard();
            tutorial.EndPointCard2();
        }
        if (world.Find(DeckScreenName, includeInactive: true) != null) return;
        Singleton.In(world, Loop_GeneralManager.Instance)?.showTutorial();
    }

    private IEnumerator OpenPickerAfterDelay()
    {
        yield return Wait.Seconds(PickerDelay);
        var run = Run;
        if (run == null) yield break;
        if (Alive(run.CardsPicker)) run.CardsPicker!.SetActive(true);
        // Without a picker the step after it still has to come, or the run stops here.
        else run.OnClosePicker();
    }

    private static void ShowButtons(Loop_GameManager run)
    {
        run.ContinueLoopButton?.SetActive(true);
        run.BackToCampButton?.SetActive(true);
    }

    private Loop_GameManager? Run =>
        Singleton.In(World, Loop_GameManager.Instance);

    private Loop_CardManager? Hand =>
        Singleton.In(World, Loop_CardManager.Instance);

    private bool InArea(int world, int area)
    {
        var c = Singleton.In(World, Loop_GeneralManager.Instance);
        return (c?.worldNumber ?? 1) == world && (c?.areaNumber ?? 1) == area;
    }
}
