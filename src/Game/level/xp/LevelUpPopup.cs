using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Level.Xp;

/// <summary>Announces a new player level; hidden until one is reached, closed with its button.</summary>
public sealed class LevelUpPopup : Component
{
    public UiText? LevelText { get; set; }
    /// <summary>The object shown and hidden; the popup stays awake to hear level-ups.</summary>
    public SceneObject? Root { get; set; }
    public SceneObject? Panel { get; set; }
    public UiButton? CloseButton { get; set; }

    public bool IsShown => Root?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        Root?.SetActive(false);
        XPManager.OnLevelUp.Subscribe(OnLevelUp, this);
        CloseButton?.OnClick.AddListener(OnCloseClicked);
    }

    private void OnLevelUp()
    {
        if (LevelText != null && XPManager.Instance is { } manager) LevelText.Text = manager.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        if (IsShown) return;
        Root?.SetActive(true);
        if (Panel != null)
        {
            Panel.Transform.LocalScale = new Vector3(0.4f);
            Panel.Transform.ScaleTo(1f, 0.45f).SetEase(Ease.OutBack);
        }
    }

    public void OnCloseClicked() => Root?.SetActive(false);
}
