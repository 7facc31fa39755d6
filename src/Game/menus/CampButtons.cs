using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Strings;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Game.Menus;

/// <summary>
/// The camp's Play button and coin balance: the button goes to the campaign manager, which outlives the camp, and
/// the balance follows the manager's coin notice.
/// </summary>
public sealed class CampButtons : Component
{
    public UiButton? PlayButton { get; set; }
    /// <summary>Every place the coin balance shows: the camp's counter and the upgrade screen's.</summary>
    public List<UiText> CoinTexts { get; } = [];
    public UiText? HardText { get; set; }
    /// <summary>The line that says why Play did not start, shown for a moment when it refuses.</summary>
    public UiText? RefusalText { get; set; }
    /// <summary>What the refusal points at: the button that leads on.</summary>
    public UiButton? UpgradesButton { get; set; }
    public const float RefusalSeconds = 3.5f;
    private Tween? refusalHide;

    protected override void OnCreate()
    {
        PlayButton?.OnClick.AddListener(Play);
        Loop_GeneralManager.OnCurrencyChanged.Subscribe(ShowCoins, this);
        DataManager.OnHardChanged.Subscribe(ShowHard, this);
        // Chests and the shop change the balance without the campaign manager.
        DataManager.OnSoftChanged.Subscribe(ShowSoft, this);
    }

    protected override void OnStart()
    {
        ShowCoins(BriskIAPManager.GetSoft());
        ShowHard();
    }

    protected override void OnDestroy()
    {
        Loop_GeneralManager.OnCurrencyChanged.Unsubscribe(ShowCoins);
        DataManager.OnHardChanged.Unsubscribe(ShowHard);
        DataManager.OnSoftChanged.Unsubscribe(ShowSoft);
    }

    private void ShowSoft() => ShowCoins(BriskIAPManager.GetSoft());

    /// <summary>Play, through the campaign manager: its start cue, its wait, and the lesson that may hold it back.</summary>
    public void Play()
    {
        if (Singleton.In(World, Loop_GeneralManager.Instance) is not { } manager) return;
        manager.PlayLoop();
        if (manager.IsPlayPending && PlayButton != null) PlayButton.Interactable = false;
        else if (manager.IsPlayWaitingForUpgrade) ExplainRefusal(manager);
    }

    /// <summary>Play said no: the player is told why, and the finger and a nudge show the way to Upgrades.</summary>
    private void ExplainRefusal(Loop_GeneralManager manager)
    {
        manager.PlayClickSound();
        manager.showTutorial();
        if (RefusalText != null)
        {
            RefusalText.Text = Strings.Get("camp.play.locked");
            RefusalText.SceneObject.SetActive(true);
            refusalHide?.Kill();
            refusalHide = World.Tweens.DelayedCall(RefusalSeconds, () =>
            {
                if (!RefusalText.IsDestroyed) RefusalText.SceneObject.SetActive(false);
            }, this).SetUpdate(true);
        }
        if (UpgradesButton != null)
        {
            var t = UpgradesButton.Transform;
            World.Tweens.KillAllOf(t);
            t.LocalScale = System.Numerics.Vector3.One;
            t.PunchScale(new System.Numerics.Vector3(0.12f), 0.5f, 6, 0.6f).SetUpdate(true)
                .OnComplete(() => t.LocalScale = System.Numerics.Vector3.One);
        }
    }

    private void ShowCoins(int coins)
    {
        var text = coins.ToString("#,0", NumberFormats.SpaceGroups);
        foreach (var t in CoinTexts) t.Text = text;
    }

    private void ShowHard()
    {
        if (HardText != null) HardText.Text = BriskIAPManager.GetHard().ToString("#,0", NumberFormats.SpaceGroups);
    }
}
