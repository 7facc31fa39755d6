using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>The board framed in the part of the window the HUD leaves free, at the window sizes players use.</summary>
public class FramingTests
{
    /// <summary>The window sizes players use, each on the first world's round graveyard track and the long forest track of the worlds after it.</summary>
    public static TheoryData<int, int, int> PlayerWindows => new()
    {
        { 1280, 720, 1 }, { 1024, 768, 1 }, { 1920, 800, 1 }, { 1920, 1080, 1 },
        { 1280, 720, 2 }, { 1024, 768, 2 }, { 1920, 800, 2 }, { 1920, 1080, 2 },
    };

    /// <summary>The sizes the final boss at the fire is looked at, down to the smallest window the game opens, on both tracks.</summary>
    public static TheoryData<int, int, int> FireWindows => new()
    {
        { 1280, 720, 1 }, { 1024, 768, 1 }, { 1920, 1080, 1 }, { 800, 600, 1 },
        { 1280, 720, 2 }, { 1024, 768, 2 }, { 1920, 1080, 2 },
    };

    [Theory]
    [MemberData(nameof(PlayerWindows))]
    public void The_road_its_points_and_the_bars_over_it_stay_clear_of_the_hud(int width, int height, int worldNumber)
    {
        // The first world's round graveyard track and the long forest track of the worlds after it.
        var (host, framing) = OpenRun(width, height, worldNumber);
        var placer = Loop_BuildingPlacer.Instance!;
        var hero = Loop_GameManager.Instance!.Hero!;
        Assert.NotEmpty(placer.availablePlacementPoints);
        var hidden = placer.availablePlacementPoints.Concat(placer.availableSpecialPoints).Concat(placer.availableTowerPoints)
            .Where(framing.IsHidden).ToList();
        Assert.Empty(hidden);
        Assert.False(framing.IsHidden(hero.Transform.Position + new Vector3(0, LoopSceneBuilder.HealthBarTop, 0)));
        var (min, max) = framing.FreeArea;
        // The free area is most of the window, not a sliver.
        Assert.True((max.X - min.X) * (max.Y - min.Y) > 0.4f * width * height);
    }

    [Theory]
    [MemberData(nameof(PlayerWindows))]
    public void Every_enemy_and_the_final_boss_at_the_fire_stand_clear_of_the_hud_with_their_bars(int width, int height, int worldNumber)
    {
        var (host, framing) = OpenRun(width, height, worldNumber);
        var spawner = Loop_EnemySpawner.Instance!;

        // The waves of a long area's laps, then the last lap's boss where the fire burns: the tallest figure of all.
        for (int lap = 1; lap <= 9; lap++)
        {
            spawner.SpawnEnemiesForLoop(lap);
            host.Frames(2);
            foreach (var enemy in spawner.activeEnemies) AssertInSight(host, framing, enemy, $"lap {lap}");
        }
        var fire = host.World.FindWithTag("Firecamp")!.Transform.Position;
        var boss = spawner.SpawnFinalBoss(fire, 10)!;
        // Through a few swings of his idle sway.
        for (int i = 0; i < 6; i++)
        {
            host.RunSeconds(0.25f);
            AssertInSight(host, framing, boss, "the final boss");
        }
    }

    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1280, 720, 2)]
    [InlineData(1920, 1080, 2)]
    [InlineData(800, 600, 1)]
    public void A_health_bar_rides_just_above_the_head_of_a_boss_as_of_a_small_enemy(int width, int height, int worldNumber)
    {
        var (host, _) = OpenRun(width, height, worldNumber);
        var spawner = Loop_EnemySpawner.Instance!;
        var gaps = new List<(string What, float Gap)>();
        // Every kind of the world on the laps of a long area, then the final boss at the fire.
        for (int lap = 1; lap <= 9; lap++)
        {
            spawner.SpawnEnemiesForLoop(lap);
            host.Frames(2);
            foreach (var enemy in spawner.activeEnemies) gaps.Add(($"{enemy.SceneObject.Name} on lap {lap}", Gap(host, enemy)));
        }
        var fire = host.World.FindWithTag("Firecamp")!.Transform.Position;
        var boss = spawner.SpawnFinalBoss(fire, 10)!;
        host.Frames(2);
        gaps.Add(("the final boss", Gap(host, boss)));

        // Clear of the head, and no further above it than a bar's height, which is about a sixtieth of the window.
        var most = height / 60f;
        Assert.All(gaps, g => Assert.True(g.Gap > 0 && g.Gap <= most, $"{g.What}: the bar stands {g.Gap:0.0} px over the head (0..{most:0.0})"));
    }

    /// <summary>Window pixels from the bottom of the enemy's bar to the top of his pictures, his head.</summary>
    private static float Gap(Lapwarden.Engine.Hosting.HeadlessHost host, Loop_Enemy enemy)
    {
        var head = FigureCorners(host, enemy).Min(c => c.Y);
        var bar = enemy.healthBar!.GetComponentInChildren<UiRect>(true)!;
        Span<Vector2> barCorners = stackalloc Vector2[4];
        Assert.True(bar.GetScreenCorners(barCorners));
        var barBottom = float.MinValue;
        foreach (var c in barCorners) barBottom = MathF.Max(barBottom, c.Y);
        return head - barBottom;
    }

    /// <summary>Every picture of the figure, as the renderer turns it to the camera, and its health bar.</summary>
    private static void AssertInSight(Lapwarden.Engine.Hosting.HeadlessHost host, BoardFraming framing, Loop_Enemy enemy, string what)
    {
        var world = host.World;
        var corners = FigureCorners(host, enemy);
        var bar = enemy.healthBar!.GetComponentInChildren<UiRect>(true)!;
        Span<Vector2> barCorners = stackalloc Vector2[4];
        Assert.True(bar.GetScreenCorners(barCorners));
        corners.AddRange(barCorners.ToArray());

        // Clear of the HUD: inside the window, under the lap counter, between the hand and the start button, off the rest.
        var min = Vector2.Zero;
        var max = world.ScreenSize;
        if (framing.TopEdge!.TryGetScreenBounds(out _, out var top)) min.Y = top.Y;
        if (framing.LeftEdge!.TryGetScreenBounds(out _, out var left)) min.X = left.X;
        if (framing.RightEdge!.TryGetScreenBounds(out var start, out _)) max.X = start.X;
        foreach (var c in corners)
        {
            Assert.True(c.X >= min.X && c.Y >= min.Y && c.X <= max.X && c.Y <= max.Y,
                $"{what} ({enemy.SceneObject.Name}) reaches {c}, beyond {min}..{max}");
            foreach (var r in framing.Avoid)
                if (r.TryGetScreenBounds(out var a, out var b))
                    Assert.False(c.X >= a.X && c.X <= b.X && c.Y >= a.Y && c.Y <= b.Y, $"{what} ({enemy.SceneObject.Name}) reaches under {r.SceneObject.Name} at {c}");
        }
    }

    [Theory]
    [MemberData(nameof(FireWindows))]
    public void The_hero_stops_in_front_of_the_final_boss_at_the_fire_as_beside_a_small_enemy(int width, int height, int worldNumber)
    {
        var (host, _) = OpenRun(width, height, worldNumber);
        var manager = Loop_GameManager.Instance!;
        var hero = manager.Hero!;
        var battle = host.World.FindObjectOfType<Lapwarden.Game.Loop.Boss.Loop_BossBattle>()!;

        // The first lap's enemy, met as any small one is.
        manager.StartNextLoop();
        Assert.True(host.RunUntil(() => hero.isAttacking, 60), "the hero met no enemy");
        var small = Overlap(host, hero, hero.currentTarget!);

        // The last lap on a board cleared of its wave: the boss at the fire is the first the hero meets.
        var again = OpenRun(width, height, worldNumber).Host;
        manager = Loop_GameManager.Instance!;
        hero = manager.Hero!;
        battle = again.World.FindObjectOfType<Lapwarden.Game.Loop.Boss.Loop_BossBattle>()!;
        foreach (var enemy in Loop_EnemySpawner.Instance!.activeEnemies) enemy.SceneObject.SetActive(false);
        manager.StartNewLoop(manager.LastPlayableLap);
        Assert.True(again.RunUntil(() => battle.isActive, 120), "the hero never met the final boss");
        var boss = Overlap(again, hero, manager.FinalBoss!);

        // Pictures side by side, touching at most as much as with a small enemy, never the knight inside the boss.
        Assert.True(boss <= MathF.Max(small, 0.25f), $"the hero's picture lies {boss:P0} inside the boss's (beside a small enemy {small:P0})");
    }

    /// <summary>How much of the hero's picture, across the window, lies over the enemy's: 0 apart, 1 wholly over it.</summary>
    private static float Overlap(Lapwarden.Engine.Hosting.HeadlessHost host, Loop_Hero hero, Loop_Enemy enemy)
    {
        var knight = FigureCorners(host, hero.SceneObject);
        var other = FigureCorners(host, enemy.SceneObject);
        float heroLeft = knight.Min(c => c.X), heroRight = knight.Max(c => c.X), heroTop = knight.Min(c => c.Y), heroBottom = knight.Max(c => c.Y);
        var across = MathF.Max(0, MathF.Min(heroRight, other.Max(c => c.X)) - MathF.Max(heroLeft, other.Min(c => c.X)));
        var down = MathF.Max(0, MathF.Min(heroBottom, other.Max(c => c.Y)) - MathF.Max(heroTop, other.Min(c => c.Y)));
        return across * down / ((heroRight - heroLeft) * (heroBottom - heroTop));
    }

    private static List<Vector2> FigureCorners(Lapwarden.Engine.Hosting.HeadlessHost host, Loop_Enemy enemy) => FigureCorners(host, enemy.SceneObject);

    /// <summary>The screen corners of every picture of the figure, as the renderer turns it to the camera.</summary>
    private static List<Vector2> FigureCorners(Lapwarden.Engine.Hosting.HeadlessHost host, Lapwarden.Engine.SceneObject figure)
    {
        var corners = PartCorners(host, figure).SelectMany(c => c).ToList();
        Assert.NotEmpty(corners);
        return corners;
    }

    /// <summary>The four screen corners of each picture of the figure, part by part.</summary>
    private static List<Vector2[]> PartCorners(Lapwarden.Engine.Hosting.HeadlessHost host, Lapwarden.Engine.SceneObject figure)
    {
        var world = host.World;
        var cam = world.MainCamera!;
        var view = cam.ViewMatrix;
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        var parts = new List<Vector2[]>();
        foreach (var s in figure.GetComponentsInChildren<SpriteRenderer>())
        {
            if (s.Sprite == null || s.ShadowSize > 0 || !s.SceneObject.ActiveInHierarchy) continue;
            var scale = s.Transform.LossyScale;
            var (ax, ay) = s.Billboard ? (right * scale.X, up * scale.Y) : (Vector3.TransformNormal(Vector3.UnitX, s.Transform.WorldMatrix), Vector3.TransformNormal(Vector3.UnitY, s.Transform.WorldMatrix));
            float w = s.Sprite.Aspect, px = s.Sprite.Pivot.X, py = s.Sprite.Pivot.Y;
            var corners = new List<Vector2>();
            foreach (var x in new[] { -px * w, (1 - px) * w })
                foreach (var y in new[] { -(1 - py), py })
                {
                    var p = cam.WorldToScreen(s.Transform.Position + ax * x + ay * y, world.ScreenSize);
                    corners.Add(new Vector2(p.X, p.Y));
                }
            parts.Add(corners.ToArray());
        }
        return parts;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyCollection<Vector2> corners) =>
        (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));

    private static (Vector2 Min, Vector2 Max) BarBox(Loop_HealthBar bar)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Assert.True(bar.GetComponentInChildren<UiRect>(true)!.GetScreenCorners(c));
        return Bounds(c.ToArray());
    }

    private static bool Apart((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;

    [Theory]
    [MemberData(nameof(FireWindows))]
    public void Facing_the_final_boss_at_the_fire_the_heros_bar_lies_clear_of_the_boss_and_of_his_bar(int width, int height, int worldNumber)
    {
        var (host, _) = OpenRun(width, height, worldNumber);
        var manager = Loop_GameManager.Instance!;
        var hero = manager.Hero!;
        var battle = host.World.FindObjectOfType<Lapwarden.Game.Loop.Boss.Loop_BossBattle>()!;
        foreach (var enemy in Loop_EnemySpawner.Instance!.activeEnemies) enemy.SceneObject.SetActive(false);
        manager.StartNewLoop(manager.LastPlayableLap);
        Assert.True(host.RunUntil(() => battle.isActive, 120), "the hero never met the final boss");
        host.Frames(2);
        var boss = manager.FinalBoss!;

        var heroBar = BarBox(hero.healthBar!);
        var bossBar = BarBox(boss.healthBar!);
        Assert.True(Apart(heroBar, bossBar), $"{width}×{height}: the hero's bar {heroBar} crosses the boss's {bossBar}");
        foreach (var part in PartCorners(host, boss.SceneObject))
        {
            var box = Bounds(part);
            Assert.True(Apart(heroBar, box), $"{width}×{height}: the hero's bar {heroBar} lies over the boss's picture {box}");
        }
        // Face to face the two figures stand apart; only a strike's lunge reaches the boss.
        Assert.Equal(0f, Overlap(host, hero, boss));
        // The bar still rides over the hero himself.
        var knight = Bounds(FigureCorners(host, hero.SceneObject));
        Assert.True(heroBar.Min.X < knight.Max.X && heroBar.Max.X > knight.Min.X,
            $"{width}×{height}: the hero's bar {heroBar} has left the hero {knight}");
        Assert.InRange(heroBar.Min.X, 0, width);
        Assert.InRange(heroBar.Max.X, 0, width);
    }

    [Theory]
    // Framed with room for the final boss at the fire, a 1024×600 window now shows every point.
    [InlineData(1024, 600, 2, false)]
    [InlineData(1024, 600, 1, false)]
    [InlineData(800, 600, 1, false)]
    [InlineData(640, 480, 2, false)]
    [InlineData(2560, 600, 2, false)]
    public void In_a_small_window_a_point_the_board_cannot_show_is_not_offered(int width, int height, int worldNumber, bool someHidden)
    {
        var (host, framing) = OpenRun(width, height, worldNumber);
        var placer = Loop_BuildingPlacer.Instance!;
        var hand = Loop_CardManager.Instance!;
        var camera = host.World.MainCamera!;

        foreach (var card in new Loop_Card[] { hand.allAvailableCards.OfType<Loop_BuildingCard>().First(), hand.allAvailableCards.OfType<Loop_TowerCard>().First() })
        {
            placer.StartPlacingBuilding(card);
            host.Frames(1);
            var points = card is Loop_TowerCard ? placer.availableTowerPoints : placer.availablePlacementPoints.Concat(placer.availableSpecialPoints).ToList();
            var markers = card is Loop_TowerCard ? placer.towerIndicators : placer.normalIndicators.Concat(placer.specialIndicators).ToList();
            var hidden = points.Where(p => framing.IsHidden(p) || framing.IsHidden(p + new Vector3(0, 1.2f, 0))).ToList();
            if (someHidden && card is Loop_BuildingCard) Assert.NotEmpty(hidden);
            if (!someHidden) Assert.Empty(hidden);
            foreach (var marker in markers)
            {
                var at = marker.Transform.Position;
                var shown = !hidden.Any(p => MathF.Abs(p.X - at.X) < 1e-3f && MathF.Abs(p.Z - at.Z) < 1e-3f);
                Assert.Equal(shown, marker.ActiveSelf);
            }
            // Pointing straight at a withdrawn point, the preview settles on a point that can be seen, or on none.
            foreach (var p in hidden)
            {
                var s = camera.WorldToScreen(p, host.World.ScreenSize);
                host.PointerMove(new Vector2(s.X, s.Y));
                Assert.False(placer.isValidPosition && Vector3.Distance(placer.placementIndicator!.Transform.Position, p) < 0.1f,
                    $"the preview settled on the hidden point {p}");
            }
            placer.CancelPlacement();
            host.Frames(1);
        }

        // The window grows again: every point is offered once more.
        host.World.ScreenSize = new Vector2(1280, 720);
        host.Frames(2);
        Assert.All(placer.availablePlacementPoints.Concat(placer.availableSpecialPoints).Concat(placer.availableTowerPoints),
            p => Assert.True(placer.IsOffered(p)));
    }

    /// <summary>A run of the given world in a window of the given size, settled for half a second, with its framing.</summary>
    private static (Lapwarden.Engine.Hosting.HeadlessHost Host, BoardFraming Framing) OpenRun(int width, int height, int worldNumber)
    {
        var store = new Lapwarden.Engine.Storage.MemorySettingsStore();
        store.SetInt("WorldNumber", worldNumber);
        var host = GameRunner.Start(SceneNames.Loop, store);
        host.World.ScreenSize = new Vector2(width, height);
        host.RunSeconds(0.5f);
        return (host, host.World.FindObjectOfType<BoardFraming>()!);
    }
}
