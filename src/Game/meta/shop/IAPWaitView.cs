using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>
/// A blocking veil while a real-money purchase waits for the store, and afterwards a plain notice when the store
/// turned the purchase down.
/// </summary>
public sealed class IAPWaitView : Component
{
    public const float NoticeSeconds = 2.5f;

    public SceneObject? Veil { get; set; }
    public SceneObject? Notice { get; set; }
    public UiText? NoticeText { get; set; }
    private float noticeLeft;

    protected override void OnCreate()
    {
        Veil?.SetActive(false);
        Notice?.SetActive(false);
        ShopEvents.IAPStart.Subscribe(() => Veil?.SetActive(true), this);
        ShopEvents.IAPDone.Subscribe(_ => Veil?.SetActive(false), this);
        ShopEvents.OnPurchaseRefused.Subscribe(ShowNotice, this);
    }

    protected override void OnUpdate()
    {
        if (noticeLeft <= 0) return;
        noticeLeft -= World.Time.UnscaledDeltaTime;
        if (noticeLeft <= 0) Notice?.SetActive(false);
    }

    private void ShowNotice(string text)
    {
        if (NoticeText != null) NoticeText.Text = text;
        Notice?.SetActive(true);
        noticeLeft = NoticeSeconds;
    }
}
