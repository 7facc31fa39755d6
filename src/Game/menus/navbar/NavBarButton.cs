using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Menus.Navbar;

/// <summary>
/// One button of the navigation bar. The selected one grows and lifts its icon; a locked one shows its lock and a
/// short note instead of opening anything; a dot says something new waits on its screen.
/// </summary>
public sealed class NavBarButton : Component
{
    public const float SelectSeconds = 0.25f, TooltipSeconds = 3f;

    public ScrollMenuType ScrollMenuType { get; set; }
    public bool CanBeClickedWhenSelected { get; set; }
    /// <summary>The title while locked: a string-table key or a text.</summary>
    public string LockedText { get; set; } = "SOON";
    /// <summary>Always locked: a screen the camp does not have yet.</summary>
    public bool LockedByDefault { get; set; }
    /// <summary>The icon's height on the button while selected (negative is up).</summary>
    public float SelectedIconHeight { get; set; }
    public float SelectedIconScaleMultiply { get; set; } = 1;
    public float SelectedLayoutWeight { get; set; } = 5;
    public LayoutElement? Layout { get; set; }
    public SceneObject? SelectedPanel { get; set; }
    public SceneObject? LockedPanel { get; set; }
    public SceneObject? AvailablePanel { get; set; }
    public UiImage? Icon { get; set; }
    public SceneObject? Notification { get; set; }
    public SceneObject? LockedTooltipPanel { get; set; }
    public UiText? Title { get; set; }
    /// <summary>The string-table key of the title, so it follows the player's language.</summary>
    public string TitleKey { get; set; } = "";
    public UiButton? Button { get; set; }
    /// <summary>The face that lights up under the pointer; the button's own image is clear, so it shows no hover.</summary>
    public UiImage? HoverFace { get; set; }
    public Color HoverColor { get; set; } = Color.White;

    private Color restColor;
    private bool hoverShown;

    private string _defaultText = "";
    private float _defaultIconIconScale = 1, _defaultIconHeight, _defaultLayoutWeight = 1;
    private bool _isLocked, initialised;
    private Sequence? _sequence;
    private Tween? _lockedTween;

    public bool IsLocked => _isLocked;
    public bool IsSelected { get; private set; }
    public bool IsTooltipShown => LockedTooltipPanel is { ActiveSelf: true };

    protected override void OnCreate()
    {
        Button?.OnClick.AddListener(OnClick);
        NavBarEvents.OnScrollFromTo.Subscribe(OnScrollFromTo, this);
        Strings.Changed.Subscribe(ShowTitle, this);
    }

    protected override void OnDestroy()
    {
        NavBarEvents.OnScrollFromTo.Unsubscribe(OnScrollFromTo);
        Strings.Changed.Unsubscribe(ShowTitle);
        _sequence?.Kill();
        _lockedTween?.Kill();
    }

    /// <summary>Remembers the button's resting look, so selection and locking can return to it.</summary>
    public void Init()
    {
        if (initialised) return;
        initialised = true;
        _defaultText = TitleKey.Length > 0 ? TitleKey : Title?.Text ?? "";
        ShowTitle();
        if (Icon != null)
        {
            _defaultIconIconScale = Icon.Transform.LocalScale.X;
            _defaultIconHeight = IconRect?.AnchoredPosition.Y ?? 0;
        }
        if (Layout != null) _defaultLayoutWeight = Layout.FlexibleWidth;
        LockedTooltipPanel?.SetActive(false);
        SelectedPanel?.SetActive(false);
        if (HoverFace != null) restColor = HoverFace.Color;
    }

    protected override void OnUpdate()
    {
        var hover = Button is { IsHovered: true } && !IsSelected && !_isLocked;
        if (hover == hoverShown || HoverFace == null) return;
        hoverShown = hover;
        HoverFace.Color = hover ? HoverColor : restColor;
    }

    private UiRect? IconRect => Icon?.GetComponent<UiRect>();

    private void OnScrollFromTo(ScrollMenuType from, ScrollMenuType to)
    {
        // The locked button's note is about the screen the player is on; another screen takes it away.
        HideTooltip();
        if (to == ScrollMenuType) SetSelection(true, from != ScrollMenuType.None);
        else if (from == ScrollMenuType || IsSelected) SetSelection(false, true);
    }

    public void SetSelection(bool selected, bool animated)
    {
        _sequence?.Kill();
        _sequence = null;
        IsSelected = selected;
        SelectedPanel?.SetActive(selected);
        var height = selected ? SelectedIconHeight : _defaultIconHeight;
        var scale = selected ? _defaultIconIconScale * SelectedIconScaleMultiply : _defaultIconIconScale;
        var weight = selected ? SelectedLayoutWeight : _defaultLayoutWeight;
        var icon = IconRect;
        if (!animated)
        {
            if (icon != null) icon.AnchoredPosition = new Vector2(icon.AnchoredPosition.X, height);
            if (Icon != null) Icon.Transform.LocalScale = new Vector3(scale, scale, 1);
            if (Layout != null) Layout.FlexibleWidth = weight;
            return;
        }
        var tweens = World.Tweens;
        var s = tweens.Sequence(this).SetUpdate(true);
        if (icon != null)
            s.Insert(0, tweens.To(() => icon.AnchoredPosition.Y, y => icon.AnchoredPosition = new Vector2(icon.AnchoredPosition.X, y),
                height, SelectSeconds).SetEase(Ease.OutQuad));
        if (Icon != null)
        {
            var t = Icon.Transform;
            s.Insert(0, tweens.To(() => t.LocalScale.X, v => t.LocalScale = new Vector3(v, v, 1), scale, SelectSeconds).SetEase(Ease.OutQuad));
        }
        if (Layout != null)
        {
            var layout = Layout;
            layout.FlexibleHeight = 1;
            s.Insert(0, tweens.To(() => layout.FlexibleWidth, w => layout.FlexibleWidth = w, weight, SelectSeconds).SetEase(Ease.OutQuad));
        }
        _sequence = s;
    }

    public void SetLocked(bool locked)
    {
        _isLocked = LockedByDefault || locked;
        LockedPanel?.SetActive(_isLocked);
        AvailablePanel?.SetActive(!_isLocked);
        ShowTitle();
        if (!_isLocked) HideTooltip();
    }

    private void ShowTitle()
    {
        var text = _isLocked ? LockedText : _defaultText;
        if (Title != null) Title.Text = Strings.Has(text) ? Strings.Get(text) : text;
    }

    public void SetNotification(bool enable) => Notification?.SetActive(enable && !_isLocked);

    public void OnClick()
    {
        if (_isLocked)
        {
            // Shown again from the start, so its pop plays and its three seconds begin anew.
            LockedTooltipPanel?.SetActive(false);
            LockedTooltipPanel?.SetActive(true);
            _lockedTween?.Kill();
            _lockedTween = World.Tweens.DelayedCall(TooltipSeconds, HideTooltip, this).SetUpdate(true);
            Loop_GeneralManager.Instance?.PlayClickSound();
            return;
        }
        var manager = NavBarManager.Instance;
        if (manager != null && (manager.CurrentMenuType != ScrollMenuType || CanBeClickedWhenSelected))
            manager.OpenMenu(ScrollMenuType);
        foreach (var tutorial in World.FindObjectsOfType<Loop_Tutorial>())
        {
            tutorial.EndPointCard();
            tutorial.EndPointCard2();
        }
        var campaign = Loop_GeneralManager.Instance;
        campaign?.PlayClickSound();
        // The camp's finger points at the main menu's buttons, so it comes back only there.
        if (manager?.CurrentMenuType == ScrollMenuType.MainMenu) campaign?.showTutorial();
    }

    private void HideTooltip()
    {
        _lockedTween?.Kill();
        _lockedTween = null;
        if (LockedTooltipPanel is { IsDestroyed: false }) LockedTooltipPanel.SetActive(false);
    }
}
