using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Menus;

/// <summary>
/// The camp screen for now: shows the two balances from the profile and opens the run from the Play button, with
/// a burst of sparks from the camp fire while the start cue plays.
/// </summary>
public sealed class CampPreview : Component
{
    public const float PlayDelay = 0.7f;

    public UiText? SoftText { get; set; }
    public UiText? HardText { get; set; }
    public UiButton? PlayButton { get; set; }
    public ParticleEmitter? Sparks { get; set; }

    protected override void OnCreate()
    {
        DataManager.OnSoftChanged.Subscribe(Refresh);
        DataManager.OnHardChanged.Subscribe(Refresh);
        PlayButton?.OnClick.AddListener(OnPlay);
    }

    protected override void OnStart() => Refresh();

    protected override void OnDestroy()
    {
        DataManager.OnSoftChanged.Unsubscribe(Refresh);
        DataManager.OnHardChanged.Unsubscribe(Refresh);
    }

    private void Refresh()
    {
        if (SoftText != null) SoftText.Text = DataManager.Soft.ToString("#,0", NumberFormats.SpaceGroups);
        if (HardText != null) HardText.Text = DataManager.Hard.ToString("#,0", NumberFormats.SpaceGroups);
    }

    private void OnPlay()
    {
        if (PlayButton == null || !PlayButton.Interactable) return;
        PlayButton.Interactable = false;
        GameSounds.Play(World, GameSounds.Start);
        PlayButton.Transform.PunchScale(new Vector3(0.15f, 0.15f, 0), 0.35f);
        Sparks?.Emit(60);
        StartRoutine(OpenRun());
    }

    private IEnumerator OpenRun()
    {
        yield return Wait.Seconds(PlayDelay);
        World.Scenes.Load(SceneNames.Loop);
    }
}
