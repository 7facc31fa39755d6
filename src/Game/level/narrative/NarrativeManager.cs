using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Game.Core;
using static Lapwarden.Game.Level.Narrative.NarrativeDialogConfig;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>Finds a dialog by id and hands its steps one by one to the view; one dialog plays at a time.</summary>
public sealed class NarrativeManager : Component
{
    private static NarrativeManager? instance;

    public NarrativeGlobalConfig Config { get; set; } = new();
    private Action? callback;
    public NarrativeDialogConfig? CurrentDialog { get; private set; }
    private int nextStep;

    public static NarrativeManager? Instance =>
        Singleton.Live(instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<NarrativeManager>(true) : null);

    public bool IsPlaying => CurrentDialog != null;

    /// <summary>The manager and its view for this world, made once and kept across scenes.</summary>
    public static NarrativeManager Ensure(World world)
    {
        if (Singleton.In(world, Instance) is { } existing) return existing;
        var manager = NarrativeViewBuilder.Build(world);
        manager.Config = NarrativeContent.Current ?? new NarrativeGlobalConfig();
        return manager;
    }

    protected override void OnCreate() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void Play(string id, Action? callback = null)
    {
        var dialog = Config.Dialogs.FirstOrDefault(d => string.Compare(d.ID, id, CultureInfo.InvariantCulture, CompareOptions.IgnoreCase) == 0);
        if (dialog == null) World.Log.Error("could not find dialog " + id);
        Play(dialog, callback);
    }

    public void Play(NarrativeDialogConfig? dialog, Action? callback)
    {
        if (dialog == null)
        {
            callback?.Invoke();
            return;
        }
        this.callback = callback;
        CurrentDialog = dialog;
        NarrativeEvents.OnNarrativeView.Invoke(true);
        nextStep = 0;
        PlayNextStep();
    }

    public void PlayNextStep()
    {
        var dialog = CurrentDialog;
        if (dialog == null) return;
        if (nextStep >= dialog.NarrativeSteps.Count)
        {
            Finish();
            return;
        }
        INarrativeStep step = dialog.NarrativeSteps[nextStep++];
        NarrativeEvents.OnStep.Invoke(step);
    }

    /// <summary>Leaves the dialog where it is: the view hides and the callback runs, as after the last step.</summary>
    public void Stop()
    {
        if (CurrentDialog != null) Finish();
    }

    private void Finish()
    {
        var done = callback;
        callback = null;
        CurrentDialog = null;
        NarrativeEvents.OnNarrativeView.Invoke(false);
        done?.Invoke();
    }
}
