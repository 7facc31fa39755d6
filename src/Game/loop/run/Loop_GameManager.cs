using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Game.Core;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Game.Loop.Run;

/// <summary>The manager of one run: laps, endings, the run's coins, the fly-to-HUD icons and every sound cue.</summary>
public sealed partial class Loop_GameManager : Component
{
    public const float LeadInDelay = 1f, PickerDelay = 1.5f, WinDelay = 1.5f, FastForwardScale = 10f;

    private static Loop_GameManager? instance;
    public static Loop_GameManager? Instance { get => Singleton.Live(instance); private set => instance = value; }
    public static readonly GameEvent OnLoopCompleted = new();

    public int currentLoop = 1;
    public int maxLoops = 10;
    public float timeScale = 1;
    private bool fastForwarding;
    private float speedBeforeFastForward = 1f;
    public bool isPaused;
    public int coinsNumber;
    public bool finishedGame;
    public float minCorrector, maxCorrector;
    public Template? finalBossTemplate, heroCardSelectionTemplate;
    public SceneObject? Loop_WinView, LoseView;
    public SceneObject? StartLoopButton, ContinueLoopButton, BackToCampButton;
    public SceneObject? CardsPicker;

    private bool isLoopEnding;
    private bool runEnded;

    public Loop_Hero? Hero { get; private set; }
    public bool IsLoopEnding => isLoopEnding;

    /// <summary>The level number of the campaign position this run is played at.</summary>
    public int LevelNumber => Campaign?.LevelNumber ?? 1;

    private Loop_GeneralManager? Campaign =>
        Singleton.In(World, Loop_GeneralManager.Instance);

    private Loop_EnemySpawner? Spawner =>
        Singleton.In(World, Loop_EnemySpawner.Instance) ?? World.FindObjectOfType<Loop_EnemySpawner>();

    private Loop_UIManager? Hud =>
        Singleton.In(World, Loop_UIManager.Instance) ?? World.FindObjectOfType<Loop_UIManager>();

    private Loop_Tutorial? Tutorial =>
        Singleton.In(World, Loop_Tutorial.Instance);

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        Hero = World.FindObjectOfType<Loop_Hero>();
        CreateAudio();
        World.Quitting += LeaveOnQuit;
    }

    protected override void OnStart()
    {
        World.ForEachObject(o =>
        {
            if (o.Tag != "Grey") return;
            var sprite = o.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Grayscale = true;
        });
        AdjustMusic();
        LoopReports.GameStarted(LevelNumber);
        var cards = Loop_CardManager.Instance;
        if (cards is { IsDestroyed: false } && cards.World == World) cards.ResetCardPool();
        Loop_Tower.BossBattleInProgress = false;
        StartRoutine(SetupHeroCounterAfterDelay());
    }

    protected override void OnUpdate()
    {
        // Fast-forward speeds up the game that is running and, let go, gives back the speed that was in force: a
        // pause stays a pause.
        var input = World.Input;
        if (input.WasPressed(Key.LeftAlt) && !isPaused && World.Time.TimeScale > 0f)
        {
            speedBeforeFastForward = World.Time.TimeScale;
            fastForwarding = true;
            World.Time.TimeScale = FastForwardScale;
        }
        if (input.WasReleased(Key.LeftAlt) && fastForwarding)
        {
            fastForwarding = false;
            World.Time.TimeScale = isPaused ? 0f : speedBeforeFastForward;
        }
    }

    protected override void OnDestroy()
    {
        World.Quitting -= LeaveOnQuit;
        Singleton.Release(ref instance, this);
    }

    private IEnumerator SetupHeroCounterAfterDelay()
    {
        yield return null;
        var campaign = Campaign;
        if (campaign == null) World.Log.Warning("No hay Loop_GeneralManager: se usa el mundo 1, área 1");
        ApplyLapSettings(campaign?.worldNumber ?? 1, campaign?.areaNumber ?? 1);
        Hud?.UpdateLoopCounter();
    }

    /// <summary>The laps of an area and, in the first world, how far the hero's critical counter starts filled.</summary>
    public void ApplyLapSettings(int world, int area)
    {
        if (area < 1 || area > 7) return;
        if (world == 1)
        {
            maxLoops = FirstWorldLaps[area - 1];
            if (Hero != null) Hero.attackCounter = FirstWorldCriticalHeadStart[area - 1];
        }
        else
        {
            maxLoops = LaterWorldLaps[area - 1];
        }
    }

    private static readonly int[] FirstWorldLaps = [4, 5, 6, 7, 8, 9, 11];
    private static readonly int[] FirstWorldCriticalHeadStart = [5, 5, 4, 3, 2, 1, 0];
    private static readonly int[] LaterWorldLaps = [5, 6, 7, 8, 9, 10, 11];

    public int GetCurrentLoop() => currentLoop;
    public int GetMaxLoops() => maxLoops;

    // ---------- the lap cycle ----------

    public void StartNextLoopButton()
    {
        PlayClickSound();
        StartNextLoop();
    }

    public void StartNextLoop()
    {
        Tutorial?.EndPointCard2();
        StartNewLoop(currentLoop);
        StartLoopButton?.SetActive(false);
        ContinueLoopButton?.SetActive(false);
        BackToCampButton?.SetActive(false);
    }

    public void StartNewLoop(int loopNumber)
    {
        currentLoop = loopNumber;
        isLoopEnding = false;
        // The area's climax: on its last playable lap the world's final boss waits where the fire burned. The
        // lap numbered maxLoops is never walked (closing the one before it wins), so that is the lap he takes.
        if (loopNumber == LastPlayableLap) BringOutFinalBoss(loopNumber);
        Hero?.StartMoving();
    }

    /// <summary>The last lap the hero walks; closing it wins the run.</summary>
    public int LastPlayableLap => maxLoops - 1;

    /// <summary>The final boss of this run once he stands on the road, alive or beaten.</summary>
    public Loop_Enemy? FinalBoss { get; private set; }

    private void BringOutFinalBoss(int lap)
    {
        var camp = World.FindWithTag("Firecamp");
        if (camp == null) return;
        var at = camp.Transform.Position;
        World.Destroy(camp);
        var spawner = Spawner;
        if (spawner != null) FinalBoss = spawner.SpawnFinalBoss(at, lap, finalBossTemplate);
        else if (finalBossTemplate != null) FinalBoss = World.Instantiate(finalBossTemplate, at, System.Numerics.Quaternion.Identity).GetComponent<Loop_Enemy>();
    }

    /// <summary>Of a lap the hero must have walked since the line last closed one before a touch of it closes the next.</summary>
    public const float LapShareBeforeLine = 0.5f;

    private float walkedAtLastClose;

    /// <summary>
    /// The hero's touch of the lap line. It closes a lap only once he has walked most of one since the line last
    /// closed a lap: a hero left standing on the line, jostled in and out of it by a fight, would otherwise close the
    /// next lap the moment it opens, unwalked (and a final lap so, past its boss). The walk up to the line before
    /// the first lap counts whatever its length.
    /// </summary>
    public void HeroTouchedLine(Loop_Hero hero)
    {
        if (currentLoop >= 1 && hero.Walked - walkedAtLastClose < LapShareBeforeLine * hero.LapLength) return;
        CompleteLoop();
    }

    /// <summary>The hero crossed the lap line. A second crossing before the next lap opens only updates the record.</summary>
    public void CompleteLoop()
    {
        World.Log.Info(LapClosedLine(currentLoop));
        // A second touch of the line before the next lap opens closes nothing new: the lap it would record was
        // counted on the first touch, and the counter has already moved on to one not walked yet.
        var closed = isLoopEnding ? currentLoop - 1 : currentLoop;
        if (closed > StoredRange.ReadInt(World.Store, World.Log, LoopKeys.HighestLoop, 0, 0, int.MaxValue))
        {
            World.Store.SetInt(LoopKeys.HighestLoop, closed);
            World.Store.Save();
        }
        if (isLoopEnding || runEnded) return;

        isLoopEnding = true;
        walkedAtLastClose = Hero?.Walked ?? 0;
        Hero?.StopMoving();
        Hero?.HealByPercentage(10);
        AnimateCoins(currentLoop, "coin");
        currentLoop++;
        OnLoopCompleted.Invoke();

        if (currentLoop < maxLoops)
        {
            Spawner?.SpawnEnemiesForLoop(currentLoop);
            if (currentLoop == 1)
            {
                StartRoutine(After(LeadInDelay, StartNextLoop));
            }
            else
            {
                PlayEndloopSound();
                StartRoutine(After(PickerDelay, ShowPickerOrTutorial));
            }
        }
        else
        {
            PlayEndloopSound();
            StartRoutine(After(WinDelay, ShowWinView));
        }
    }

    private static readonly string?[] LapClosedLines = new string?[32];

    // The line is the same for every run's lap n, so each is made once.
    private static string LapClosedLine(int lap) =>
        lap is >= 0 and < 32 ? LapClosedLines[lap] ??= "Loop completado: " + lap : "Loop completado: " + lap;

    // The tutorial steps take over from the picker and the buttons only where a tutorial is in the scene: without
    // one nobody would bring them back and the run would stall between laps.
    private void ShowPickerOrTutorial()
    {
        var tutorial = Tutorial;
        if (tutorial != null && InArea(1, 1) && currentLoop == 2) tutorial.StartTutorialEndLoop();
        else CardsPicker?.SetActive(true);
    }

    public void OnClosePicker()
    {
        var tutorial = Tutorial;
        if (tutorial != null && InArea(1, 1) && currentLoop is 2 or 3) { tutorial.StartPointCard(); return; }
        if (tutorial != null && InArea(1, 2) && currentLoop == 2) { tutorial.StartPointCard4(); return; }
        ContinueLoopButton?.SetActive(true);
        BackToCampButton?.SetActive(true);
    }

    private bool InArea(int world, int area)
    {
        var c = Campaign;
        return (c?.worldNumber ?? 1) == world && (c?.areaNumber ?? 1) == area;
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    // ---------- pause and the simple card panel ----------

    public void SetPaused(bool pause)
    {
        isPaused = pause;
        World.Time.TimeScale = pause ? 0f : fastForwarding ? FastForwardScale : timeScale;
    }

    /// <summary>Opens the simple card-choice panel and holds the game until it reports back.</summary>
    public void ShowCardSelection()
    {
        if (heroCardSelectionTemplate == null)
        {
            World.Log.Warning("No hay plantilla para la selección de cartas");
            return;
        }
        World.Instantiate(heroCardSelectionTemplate);
        isPaused = true;
        World.Time.TimeScale = 0f;
    }

    public void OnCardSelectionComplete()
    {
        isPaused = false;
        World.Time.TimeScale = timeScale;
        StartNewLoop(currentLoop + 1);
    }

    // ---------- the endings ----------

    /// <summary>The last lap is won: the victory is recorded and the win screen opens to show it.</summary>
    public void ShowWinView()
    {
        if (runEnded) return;
        RecordVictory();
        Loop_WinView?.SetActive(true);
    }

    /// <summary>The hero died: the defeat is recorded and the lose screen opens to show it.</summary>
    public void LoseGame()
    {
        finishedGame = true;
        if (runEnded) return;
        RecordDefeat();
        LoseView?.SetActive(true);
    }

    /// <summary>What the run's end recorded, for the end screens; none while the run goes on or after leaving it.</summary>
    public RunEnding? Ending { get; private set; }

    /// <summary>
    /// Ends the run once: whatever happens next is the only ending, and the coins still flying to the purse count
    /// now, since the icons will not land. False when the run had already ended.
    /// </summary>
    private bool EndRun()
    {
        if (runEnded) return false;
        runEnded = true;
        SettleFlyingCoins();
        return true;
    }

    /// <summary>
    /// The victory's bookkeeping; a second call does nothing, so the campaign advances and the coins are paid once.
    /// Returns the coins credited.
    /// </summary>
    public int RecordVictory()
    {
        if (!EndRun()) return 0;
        PlayWinSound();
        // The area, the handicap, the coins and the card offer land on disk together or not at all.
        // Read before the area advances: the end screen names the area that was won.
        var area = AreaShown();
        World.Store.Group(() =>
        {
            var campaign = Campaign;
            LoopReports.GameFinished(true, 10, LevelNumber);
            var spawner = Spawner;
            if (campaign?.areaNumber == 7) spawner?.ResetHandicap();
            spawner?.AdjustHandicap(true);
            campaign?.AdvanceArea();
            campaign?.AddCoins(coinsNumber);
            World.Store.SetInt(LoopKeys.ChooseCard, 1);
            World.Store.Save();
        });
        Ending = new RunEnding(true, area, currentLoop, coinsNumber, coinsNumber);
        return coinsNumber;
    }

    /// <summary>The area the end screens name: the campaign's, before a victory moves it on.</summary>
    private int AreaShown() => (Campaign ?? World.FindObjectOfType<Loop_GeneralManager>())?.GetAreaNumber() ?? 1;

    /// <summary>The coins a defeat keeps: three quarters, rounded up.</summary>
    public static int KeptCoins(int coins) => coins <= 0 ? 0 : (3 * coins + 3) / 4;

    /// <summary>The defeat's bookkeeping; once only. Returns the coins kept.</summary>
    public int RecordDefeat()
    {
        if (!EndRun()) return 0;
        PlayLoseSound();
        var kept = KeptCoins(coinsNumber);
        World.Store.Group(() =>
        {
            LoopReports.GameFinished(false, 1, LevelNumber);
            World.Store.SetInt(LoopKeys.JustLose, 1);
            World.Store.Save();
            LowerHandicapThreeSteps();
            Campaign?.AddCoins(kept);
        });
        Ending = new RunEnding(false, AreaShown(), currentLoop, coinsNumber, kept);
        return kept;
    }

    /// <summary>Whether the run has ended in a victory, a defeat or a return to the camp.</summary>
    public bool RunHasEnded => runEnded;

    /// <summary>Whether going back to the camp is allowed: not in the first area of all, nor once the run has ended.</summary>
    public bool CanLeaveForCamp => !InArea(1, 1) && !runEnded;

    /// <summary>Abandons the run between laps and goes back to the camp; the first area of all cannot be left.</summary>
    public void BackToCamp()
    {
        if (InArea(1, 1) || runEnded) return;
        PlayClickSound();
        Abandon();
        World.Scenes.Load(SceneNames.Camp);
    }

    /// <summary>
    /// Closing the game in the middle of a run leaves it as the Camp button does: the coins of the laps closed so
    /// far (and those still flying) are credited and the handicap eases, rather than losing them with the window.
    /// The first area's run, which has no Camp button, is settled the same way, so its coins are not lost either;
    /// a run closed between its last lap and the win screen is recorded as the victory it is, and one closed while
    /// the hero falls as the defeat it is.
    /// </summary>
    private void LeaveOnQuit()
    {
        if (runEnded) return;
        if (finishedGame || (Hero ?? World.FindObjectOfType<Loop_Hero>(true)) is { isDead: true })
        {
            // The hero is dying and the lose screen was about to open: the run keeps what a defeat keeps.
            World.Log.Info("El juego se cierra con la derrota pendiente: se registra la derrota");
            RecordDefeat();
            return;
        }
        if (currentLoop >= maxLoops)
        {
            // The last lap is closed and the win screen was about to open: the run is won, not abandoned.
            World.Log.Info("El juego se cierra con la victoria pendiente: se registra la victoria");
            RecordVictory();
            return;
        }
        World.Log.Info("El juego se cierra a mitad de la partida: se abonan " + (coinsNumber + CoinsInFlight) + " monedas");
        Abandon();
    }

    private void Abandon()
    {
        if (!EndRun()) return;
        World.Store.Group(() =>
        {
            LoopReports.GameFinished(false, 0, LevelNumber);
            LowerHandicapThreeSteps();
            Campaign?.AddCoins(coinsNumber);
        });
    }

    private void LowerHandicapThreeSteps()
    {
        var spawner = Spawner;
        if (spawner == null)
        {
            World.Log.Warning("No hay Loop_EnemySpawner: el hándicap no cambia");
            return;
        }
        for (int i = 0; i < 3; i++) spawner.AdjustHandicap(false);
    }
}
