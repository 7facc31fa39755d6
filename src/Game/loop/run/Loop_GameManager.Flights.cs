using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Loop.Run;

/// <summary>The icons that fly from the hero to the HUD: coins (credited as they land), swords, shields, hearts and dodges.</summary>
public sealed partial class Loop_GameManager
{
    public const float IconSize = 64;

    /// <summary>
    /// The most icons one effect sends flying, as for hearts: a building's bonus of thousands of attack points would
    /// otherwise ask for thousands of icons at once. Coins beyond it ride on the icons that fly, so none is lost.
    /// </summary>
    public const int MaxFlyingIcons = 8;

    public UiRect? coinCanvas;
    public UiRect? coinTarget, swordTarget, shieldTarget, healthTarget;
    public int HeartYPosition;
    public Color heartColor = new(0.2f, 0.9f, 0.3f, 1);
    public Sprite coinSprite = Icons.Coin, swordSprite = Icons.Sword, shieldSprite = Icons.Shield;
    public Sprite heartSprite = Icons.Heart, patchSprite = Icons.Plus, dodgeSprite = Icons.Boot;

    /// <summary>Coin icons still in the air, each with the coins of the run it carries, not yet counted.</summary>
    private readonly List<FlyingIcon> coinsInFlight = new();

    /// <summary>Icons that have landed, switched off and kept by picture for the next flight.</summary>
    private readonly Dictionary<Sprite, Stack<FlyingIcon>> idleIcons = new();

    /// <summary>The coins still in the air.</summary>
    public int CoinsInFlight
    {
        get
        {
            var sum = 0L;
            foreach (var c in coinsInFlight) sum += c.Coins;
            return (int)Math.Min(sum, int.MaxValue);
        }
    }

    /// <summary>The coin icons in the air.</summary>
    public int CoinIconsInFlight => coinsInFlight.Count;

    public void AnimateCoins(int amount, string tipo)
    {
        var (sprite, target, count, isCoin) = tipo switch
        {
            "sword" => (swordSprite, swordTarget, Math.Max(amount, 1), false),
            "shield" => (shieldSprite, shieldTarget, Math.Max(amount, 1), false),
            _ => (coinSprite, coinTarget, amount, true),
        };
        if (count <= 0) return;
        if (coinCanvas == null)
        {
            World.Log.Error("El Canvas para animaciones no está asignado");
            if (isCoin) CountCoins(count, playCue: false);
            return;
        }
        var icons = Math.Min(count, MaxFlyingIcons);
        for (int i = 0; i < icons; i++)
        {
            // Coins split evenly over the icons, the first ones carrying the remainder.
            var coins = isCoin ? count / icons + (i < count % icons ? 1 : 0) : 0;
            if (!TryHeroCanvasPoint(0, out var start))
            {
                World.Log.Error("Error al convertir posición de pantalla a canvas");
                if (isCoin) CountCoins(coins, playCue: false);
                continue;
            }
            FlyToTarget(sprite, start, target, isCoin, coins);
        }
    }

    private void FlyToTarget(Sprite sprite, Vector2 start, UiRect? target, bool isCoin, int coins)
    {
        var icon = TakeIcon(sprite, start, Color.White);
        var angle = World.Random.Range(0f, MathF.Tau);
        var burst = start + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * World.Random.Range(30f, 100f);
        var destination = target != null && TryCanvasPoint(target.ScreenCenter, out var d) ? d : start;
        var targetScale = target?.Transform.LocalScale ?? Vector3.One;
        if (target?.SceneObject.GetComponent<ScalePunch>() is { IsPunching: true } punching) targetScale = punching.RestScale;
        var wait = World.Random.Range(0.1f, 0.3f);
        icon.FlyTo(start, burst, wait, destination, target, targetScale, isCoin, coins);
        if (isCoin) coinsInFlight.Add(icon);
    }

    /// <summary>An icon has finished its flight: its coins are counted, its counter punched, and it waits for the next.</summary>
    internal void Landed(FlyingIcon icon)
    {
        if (icon.IsCoin && coinsInFlight.Remove(icon)) CountCoins(icon.Coins, playCue: true);
        icon.Coins = 0;
        if (icon.Target != null) PunchTarget(icon.Target.Transform, icon.TargetRest, 0.15f);
        else if (icon.Punches) PunchHealthTarget();
        KeepIcon(icon);
    }

    /// <summary>
    /// Counts every coin still in the air, so a run that ends while its last coins fly keeps them; the icons go.
    /// </summary>
    public void SettleFlyingCoins()
    {
        if (coinsInFlight.Count == 0) return;
        var owed = CoinsInFlight;
        foreach (var icon in coinsInFlight)
        {
            icon.Stop();
            icon.Coins = 0;
            KeepIcon(icon);
        }
        coinsInFlight.Clear();
        CountCoins(owed, playCue: false);
    }

    private void CountCoins(int coins, bool playCue)
    {
        coinsNumber = (int)Math.Min((long)coinsNumber + coins, int.MaxValue);
        var hud = Hud;
        if (hud != null)
        {
            var text = coinsNumber.ToString();
            if (hud.CoinText != null) hud.CoinText.Text = text;
            if (hud.CoinTextButton != null) hud.CoinTextButton.Text = text;
        }
        if (playCue) PlayCoinUpSound();
    }

    public void AnimateHearts(int healAmount, bool heartActivate) =>
        FloatUp(heartActivate ? heartSprite : patchSprite, healAmount);

    public void AnimateDodge(int healAmount) => FloatUp(dodgeSprite, healAmount);

    private void FloatUp(Sprite sprite, int amount)
    {
        if (coinCanvas == null)
        {
            World.Log.Warning("No se puede animar los corazones: falta prefab o canvas");
            return;
        }
        var target = healthTarget?.Transform;
        if (target == null)
        {
            World.Log.Warning("No hay destino para corazones, usando posición del héroe");
            target = Hero?.Transform;
        }
        var restScale = target?.LocalScale ?? Vector3.One;
        if (target?.SceneObject.GetComponent<ScalePunch>() is { IsPunching: true } punching) restScale = punching.RestScale;
        var count = Math.Clamp((int)MathF.Ceiling(amount / 10f), 1, 8);
        FlyingIcon? last = null;
        Vector2 lastTop = default, lastStart = default;
        for (int i = 0; i < count; i++)
        {
            if (!TryHeroCanvasPoint(HeartYPosition, out var start))
            {
                World.Log.Error("Error al convertir posición del héroe a canvas");
                continue;
            }
            var icon = TakeIcon(sprite, start, heartColor);
            // Canvas y points down, so straight up is −π/2.
            var angle = -MathF.PI / 2 + World.Random.Range(-MathF.PI / 4, MathF.PI / 4);
            var rise = start + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * World.Random.Range(50f, 100f);
            if (last != null) last.RiseTo(lastStart, lastTop, punches: false);
            last = icon;
            lastStart = start;
            lastTop = rise;
        }
        if (last == null) return;
        // The group lands together; the last one to go punches the health counter.
        risingTarget = target;
        risingRest = restScale;
        last.RiseTo(lastStart, lastTop, punches: true);
    }

    private Transform? risingTarget;
    private Vector3 risingRest = Vector3.One;

    private void PunchHealthTarget()
    {
        if (risingTarget != null && World.IsAlive(risingTarget.SceneObject)) PunchTarget(risingTarget, risingRest, 0.3f);
    }

    private void PunchTarget(Transform target, Vector3 restScale, float duration)
    {
        if (!World.IsAlive(target.SceneObject)) return;
        World.Tweens.KillAllOf(target);
        var punch = target.SceneObject.GetComponent<ScalePunch>() ?? target.SceneObject.AddComponent<ScalePunch>();
        punch.Play(restScale, new Vector3(0.2f), duration, 10, 1f);
    }

    /// <summary>Makes the icons a run sends most, switched off until they fly, so the first laps build none.</summary>
    public void PrepareFlyingIcons()
    {
        if (coinCanvas == null) return;
        foreach (var (sprite, count) in new[] { (coinSprite, MaxFlyingIcons + 4), (swordSprite, MaxFlyingIcons), (shieldSprite, MaxFlyingIcons), (heartSprite, MaxFlyingIcons), (patchSprite, MaxFlyingIcons), (dodgeSprite, 4) })
            for (int i = 0; i < count; i++) KeepIcon(MakeIcon(sprite));
    }

    private FlyingIcon TakeIcon(Sprite sprite, Vector2 canvasPoint, Color tint)
    {
        FlyingIcon? icon = null;
        if (idleIcons.TryGetValue(sprite, out var idle))
            while (icon == null && idle.TryPop(out var kept))
                if (!kept.IsDestroyed && kept.Transform.Parent == coinCanvas!.Transform) icon = kept;
        icon ??= MakeIcon(sprite);
        icon.Image!.Color = tint;
        icon.Rect!.AnchoredPosition = canvasPoint;
        icon.Transform.LocalScale = new Vector3(0.2f);
        // Drawn over the icons already in the air, as one made just now would be.
        icon.Transform.SetAsLastSibling();
        icon.SceneObject.SetActive(true);
        return icon;
    }

    private void KeepIcon(FlyingIcon icon)
    {
        if (icon.IsDestroyed || icon.Image?.Sprite is not { } sprite) return;
        icon.Stop();
        icon.SceneObject.SetActive(false);
        if (!idleIcons.TryGetValue(sprite, out var idle)) idleIcons[sprite] = idle = new Stack<FlyingIcon>();
        idle.Push(icon);
    }

    private FlyingIcon MakeIcon(Sprite sprite)
    {
        var image = UiKit.Icon(coinCanvas!.SceneObject, sprite.Name + "Icon", sprite, coinCanvas.Pivot, new Vector2(IconSize));
        var rect = image.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return image.SceneObject.AddComponent<FlyingIcon>(f =>
        {
            f.Rect = rect;
            f.Image = image;
            f.Owner = this;
        });
    }

    /// <summary>The hero's place on the icon canvas, raised by <paramref name="raise"/> canvas units.</summary>
    private bool TryHeroCanvasPoint(float raise, out Vector2 point)
    {
        point = default;
        var cam = World.MainCamera;
        if (Hero == null || cam == null) return false;
        var p = cam.WorldToScreen(Hero.Transform.Position, World.ScreenSize);
        if (p.Z <= cam.NearClip || !TryCanvasPoint(new Vector2(p.X, p.Y), out point)) return false;
        point.Y -= raise;
        return true;
    }

    private bool TryCanvasPoint(Vector2 screen, out Vector2 point) =>
        coinCanvas!.ScreenToLocalPoint(screen, out point) && float.IsFinite(point.X) && float.IsFinite(point.Y);

    // ---------- damage to every enemy ----------

    /// <summary>Hurts every living enemy by a share of its maximum health, ignoring defence, and shakes it.</summary>
    public void ApplyDamageToAllEnemies(float damagePercentage) =>
        DamageAllEnemies(e => MathUtil.RoundToInt(damagePercentage / 100f * e.GetMaxHealth()));

    /// <summary>Hurts every living enemy by the same amount (truncated), ignoring defence, and shakes it.</summary>
    public void ApplyDamageToAllEnemiesFixed(float damage) => DamageAllEnemies(_ => (int)damage);

    private void DamageAllEnemies(Func<Loop_Enemy, int> damageOf)
    {
        var enemies = World.FindObjectsOfType<Loop_Enemy>();
        if (enemies.Count == 0)
        {
            World.Log.Info("No hay enemigos a los que aplicar daño");
            return;
        }
        foreach (var enemy in enemies)
        {
            if (!enemy.IsAlive()) continue;
            enemy.TakeDamage(damageOf(enemy), true, true);
            ShakeEnemy(enemy);
        }
    }

    /// <summary>Shakes the enemy's picture and puts it back where it stood; a survivor sways again afterwards.</summary>
    private static void ShakeEnemy(Loop_Enemy enemy)
    {
        var image = (enemy.enemyImage ?? enemy.SceneObject).Transform;
        if (enemy.IsAlive()) enemy.StopIdleAnimation();
        else image.KillTweens();
        var rest = image.LocalPosition;
        image.ShakePosition(0.3f, 0.2f, 20, 90f, true).OnComplete(() =>
        {
            if (image.SceneObject.IsDestroyed) return;
            image.LocalPosition = rest;
            if (!enemy.IsDestroyed && enemy.IsAlive()) enemy.StartIdleAnimation();
        });
    }
}
