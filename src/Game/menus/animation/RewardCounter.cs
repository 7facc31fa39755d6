using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>
/// A balance on screen that follows the profile and, with <see cref="RegisterAnim"/>, takes the icons that fly in
/// after a purchase: from the middle of the screen to its own picture.
/// </summary>
public abstract class RewardCounter : Component
{
    public const float IconSize = 90, CircleSize = 300;

    public UiText? QuantityText { get; set; }
    public bool RegisterAnim { get; set; }
    /// <summary>The picture the icons fly to; it is also the picture they show.</summary>
    public UiImage? AnimDestination { get; set; }
    private UiRect? _animDestination, _animOrigin;

    protected abstract int Balance { get; }
    protected abstract GameEvent BalanceChanged { get; }
    protected abstract GameEvent<int> AnimRequested { get; }

    protected override void OnCreate()
    {
        BalanceChanged.Subscribe(Refresh, this);
        Refresh();
        if (!RegisterAnim) return;
        _animDestination = AnimDestination?.GetComponent<UiRect>();
        _animOrigin = GenericRewardAnimator.FindRootCanvasTransform(Transform);
    }

    protected override void OnEnable()
    {
        if (RegisterAnim) AnimRequested.Subscribe(Animate, this);
    }

    protected override void OnDisable()
    {
        if (RegisterAnim) AnimRequested.Unsubscribe(Animate);
    }

    protected override void OnDestroy() => BalanceChanged.Unsubscribe(Refresh);

    public void Refresh()
    {
        if (QuantityText != null) QuantityText.Text = Balance.ToString("#,0", NumberFormats.SpaceGroups);
    }

    /// <summary>The icons fly on the animator's own layer, above every panel, so an open shop does not hide them.</summary>
    private void Animate(int qty)
    {
        var animator = GenericRewardAnimator.Instance;
        animator?.AnimateCurrency(qty, qty, _animOrigin, _animDestination, new Vector2(IconSize, IconSize),
            false, true, null, null, 0, animator.SceneObject, CircleSize, AnimDestination?.Sprite);
    }
}
