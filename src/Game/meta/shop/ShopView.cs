using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Menus.Navbar;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>
/// The shop screen: its sections scroll under four tabs, and it opens and closes on the shop's show notice. The
/// close button shuts it, and so does Esc through the screen's keyboard panel.
/// </summary>
public sealed class ShopView : Component
{
    public enum Category { SpecialOffer = 0, Chests = 1, Hard = 2, Soft = 3 }

    public const float ScrollSeconds = 0.4f;

    public ScrollView? Scroll { get; set; }
    /// <summary>The object shown and hidden; the view itself stays awake to hear the notices.</summary>
    public SceneObject? Screen { get; set; }
    public UiRect? SoftCurrencyCategory { get; set; }
    public UiRect? HardCurrencyCategory { get; set; }
    public UiRect? ChestsCategory { get; set; }
    public DailyDealsView? DailyDealsView { get; set; }
    public UiButton? CloseButton { get; set; }
    /// <summary>The balances' icons, where a price's coins and gems fly from.</summary>
    public UiRect? SoftCounterIcon { get; set; }
    public UiRect? HardCounterIcon { get; set; }
    /// <summary>The tab of each section, lit while that section is in view.</summary>
    public Dictionary<Category, UiImage> Tabs { get; } = [];

    public bool IsShown => Screen?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        NavBarEvents.OnScrollFromTo.Subscribe(OnScrollFromTo, this);
        ShopEvents.OnShopView.Subscribe(OnShopView, this);
        ShopEvents.OnScrollShopCategory.Subscribe(OnScrollShopCategory, this);
        CloseButton?.OnClick.AddListener(() => ShopEvents.OnShopView.Invoke(false));
    }

    protected override void OnDestroy()
    {
        NavBarEvents.OnScrollFromTo.Unsubscribe(OnScrollFromTo);
        ShopEvents.OnShopView.Unsubscribe(OnShopView);
        ShopEvents.OnScrollShopCategory.Unsubscribe(OnScrollShopCategory);
    }

    protected override void OnStart()
    {
        DailyDealsView?.Init();
        // A camp that opens on the shop has shown it already.
        if (!IsShown || NavBarManager.InScene(World)?.CurrentMenuType == ScrollMenuType.Shop) return;
        Hide();
    }

    protected override void OnUpdate()
    {
        if (!IsShown) return;
        LightTab();
    }

    /// <summary>Under a navigation bar the shop is one of its screens, so a request to show or leave it goes through the bar.</summary>
    private void OnShopView(bool show)
    {
        if (NavBarManager.InScene(World) is { } nav)
        {
            if (show && nav.CurrentMenuType != ScrollMenuType.Shop) nav.OpenMenu(ScrollMenuType.Shop);
            else if (!show && nav.CurrentMenuType == ScrollMenuType.Shop) nav.OpenMenu(ScrollMenuType.MainMenu);
            return;
        }
        if (show) Show();
        else Hide();
    }

    private void OnScrollFromTo(ScrollMenuType from, ScrollMenuType to)
    {
        if (to == ScrollMenuType.Shop && from != ScrollMenuType.Shop)
        {
            Show();
            ShopEvents.OnShopView.Invoke(true);
        }
        else if (from == ScrollMenuType.Shop && to != ScrollMenuType.Shop)
        {
            Hide();
            ShopEvents.OnShopView.Invoke(false);
        }
    }

    public void Show()
    {
        if (Screen == null || IsShown) return;
        Screen.SetActive(true);
        // Cards collected since the last visit may unlock the deals.
        DailyDealsView?.Init();
        foreach (var layout in Screen.GetComponentsInChildren<LayoutGroup>()) layout.Rebuild();
        Scroll?.Clamp();
    }

    public void Hide() => Screen?.SetActive(false);

    /// <summary>Moves the content from one height to another over the scroll time.</summary>
    public void ScrollFromTo(float from, float to)
    {
        if (Scroll?.Content is not { } content) return;
        World.Tweens.KillAllOf(this);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, from);
        World.Tweens.To(() => content.AnchoredPosition.Y, y =>
        {
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
            Scroll.Clamp();
        }, to, ScrollSeconds, this).SetEase(Ease.OutQuad);
    }

    /// <summary>Brings a section's header to the top of the view; the offers sit at the very top.</summary>
    public void OnScrollShopCategory(Category category, bool animated)
    {
        if (Scroll?.Content is not { } content) return;
        var header = category switch
        {
            Category.Soft => SoftCurrencyCategory,
            Category.Hard => HardCurrencyCategory,
            Category.Chests => ChestsCategory,
            _ => null,
        };
        var target = header == null ? 0 : -header.AnchoredPosition.Y;
        target = MathF.Max(target, -MaxScroll());
        if (animated && IsShown) ScrollFromTo(content.AnchoredPosition.Y, target);
        else
        {
            World.Tweens.KillAllOf(this);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, target);
            Scroll.Clamp();
        }
    }

    private float MaxScroll()
    {
        var view = Scroll?.GetComponent<UiRect>();
        var content = Scroll?.Content;
        return view == null || content == null ? 0 : MathF.Max(0, content.Size.Y - view.Rect.Height);
    }

    private void LightTab()
    {
        if (Scroll?.Content is not { } content || Tabs.Count == 0) return;
        var y = -content.AnchoredPosition.Y + 60;
        var current = Category.SpecialOffer;
        foreach (var (category, header) in new[] { (Category.Chests, ChestsCategory), (Category.Hard, HardCurrencyCategory), (Category.Soft, SoftCurrencyCategory) })
            if (header != null && y >= header.AnchoredPosition.Y) current = category;
        if (y >= MaxScroll() + 59 && SoftCurrencyCategory != null) current = Category.Soft;
        foreach (var (category, tab) in Tabs)
            tab.Color = category == current ? ShopLook.TabOn : ShopLook.TabOff;
    }
}
