using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>
/// Back in the camp after a run or an arena match, the coins it paid fly from the middle of the screen into the top
/// bar's coin counter, which counts up as they land.
/// </summary>
public sealed class CampCoinArrival : Component
{
    /// <summary>Time for the camp to settle (the world card pops in) before the coins leave.</summary>
    public const float StartDelay = 0.6f;

    public UiText? CoinText { get; set; }
    public UiImage? CoinIcon { get; set; }
    public UiRect? Origin { get; set; }

    protected override void OnStart()
    {
        var coins = (Loop_GeneralManager.Instance?.TakeArrivingCoins() ?? 0) + RewardArrivals.TakeSoft();
        if (coins > 0) StartRoutine(Arrive(coins));
    }

    /// <summary>The card unlock menu puts the counter aside while it is open; the coins wait for it to come back.</summary>
    private IEnumerator Arrive(int coins)
    {
        yield return Wait.RealSeconds(StartDelay);
        yield return Wait.Until(() => CoinIcon == null || CoinIcon.SceneObject.ActiveInHierarchy);
        Fly(coins);
    }

    private void Fly(int coins)
    {
        var animator = GenericRewardAnimator.Instance;
        if (animator == null || CoinIcon == null) return;
        var icons = BriskIAPManager.SoftPictures(coins);
        var balance = BriskIAPManager.GetSoft();
        var shown = Math.Max(0, balance - coins);
        int landed = 0;
        Show(shown);
        animator.AnimateCurrency(coins, icons, Origin, CoinIcon.GetComponent<UiRect>(), new Vector2(90, 90), true, true,
            () =>
            {
                landed++;
                Show(shown + (int)((long)coins * landed / icons));
                Punch();
            },
            () => Show(BriskIAPManager.GetSoft()), 0, animator.SceneObject,
            RewardCounter.CircleSize, Icons.Coin);
    }

    private void Show(int coins)
    {
        if (CoinText != null) CoinText.Text = coins.ToString("#,0", NumberFormats.SpaceGroups);
    }

    private void Punch()
    {
        if (CoinIcon == null) return;
        var t = CoinIcon.Transform;
        World.Tweens.KillAllOf(t);
        t.LocalScale = Vector3.One;
        t.PunchScale(new Vector3(0.25f), 0.25f, 4, 0.5f).SetUpdate(true).OnComplete(() => t.LocalScale = Vector3.One);
    }
}
