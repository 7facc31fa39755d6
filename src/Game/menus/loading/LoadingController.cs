using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Menus.Loading;

/// <summary>
/// Keeps the loading screen up until the publisher SDK says it is ready and at least a second has gone by, then
/// makes the persistent managers and opens the camp.
/// </summary>
public sealed class LoadingController : Component
{
    public const float MINIMUM_WAIT = 1f;
    public const float PERCENT_PER_STEP = 0.05f;
    private const float StepSeconds = 0.1f;

    private float _TGProgress;
    private bool _tamberGlazeLoaded;
    private float _startTime;

    /// <summary>The object that carries the persistent managers; made once, when loading ends.</summary>
    public Template? ManagerInitializer { get; set; }
    /// <summary>Only for previewing the bar in a tool; the game never reads it.</summary>
    public float EditorDebugValue { get; set; } = 0.5f;

    public float LoadingProgress => _TGProgress;

    protected override void OnCreate()
    {
        _tamberGlazeLoaded = false;
        BriskPackagesGlazeBridge.SubscribeOnInitFinishedEvent(OnSdkInitialised);
    }

    protected override void OnStart() => StartRoutine(Load());

    // A loading screen left early must not keep the SDK holding on to it.
    protected override void OnDestroy() => BriskPackagesGlazeBridge.UnSubscribeOnInitFinishedEvent(OnSdkInitialised);

    private void OnSdkInitialised() => _tamberGlazeLoaded = true;

    private IEnumerator Load()
    {
        World.Log.Info("LOADING STARTED...");
        _startTime = World.Time.Time;
        _TGProgress = 0;
        while (!_tamberGlazeLoaded || World.Time.Time - _startTime < MINIMUM_WAIT)
        {
            yield return Wait.Seconds(StepSeconds);
            // Held at full while a slow SDK keeps the screen up.
            _TGProgress = Math.Min(1f, _TGProgress + PERCENT_PER_STEP);
        }
        _TGProgress = 1;
        BriskPackagesGlazeBridge.UnSubscribeOnInitFinishedEvent(OnSdkInitialised);
        RemoteConfigsLoader.Ensure(World);
        if (ManagerInitializer != null) World.Instantiate(ManagerInitializer);
        else World.Log.Warning("LoadingController: no managers template, the scenes will make their own managers.");
        World.Log.Info("LOADING MAIN SCENE...");
        LoadGameScene();
    }

    public void LoadGameScene() => World.Scenes.Load(Scenes.SceneNames.CampIndex);
}
