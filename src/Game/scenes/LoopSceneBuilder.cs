using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop;
using Lapwarden.Game.Loop.Boss;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Events;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// The run: the looping road of its world's track (through a graveyard meadow, later through a wood), the hero at his start on the near bend, the lap line a
/// little ahead of him, the camp fire on the far bend where the boss will stand, the run's managers and its HUD.
/// </summary>
public static class LoopSceneBuilder
{
    public static void Build(World world)
    {
        // The campaign manager normally comes from the camp and lives on; a run started on its own makes one.
        // Each world has its own track: the graveyard's round one, then the forest's long one. A campaign kept from the
        // camp knows its world; one made here reads the save only once the scene is built, so the save is asked now.
        var kept = Singleton.In(world, Loop_GeneralManager.Instance);
        Loop_GeneralManager.Ensure(world, HeroBaseStats.Apply);
        var worldNumber = kept?.worldNumber ?? world.Store.GetInt(LoopKeys.WorldNumber, 1);
        var board = LoopBoard.For(worldNumber);
        SoundBankWarmUp.Prepare(typeof(RunSounds));

        world.Render.SkyTop = Palette.SkyTop;
        world.Render.SkyBottom = Palette.SkyBottom;
        SceneKit.Camera(world, LoopBoard.CameraTarget, LoopBoard.CameraPitch, LoopBoard.CameraDistance);
        SceneKit.Ground(world, LoopBoard.GroundSize);

        var path = new LoopPath(board.PathPoints);
        RoadBuilder.Build(world, path);
        var fire = SceneKit.Campfire(world, "Firecamp", path.PositionOnSegment(BoardShape.FireSegment, BoardShape.FireFraction, 0) + new Vector3(0, 0, 0.05f), 0.9f);
        fire.SceneObject.Tag = "Firecamp";
        var (graveyard, forest) = Scatter(world, path, board);

        var hero = HeroTemplate.Build(world, HeroTemplate.MakePathPoints(world, board.PathPoints), h =>
        {
            h.moveSpeed = 2.6f;
            h.startInSemicircle = true;
            h.startingSemicircleIndex = 1;
            h.startPositionInSemicircle = 0.5f;
        });
        // Above his head along the figure, which leans back to face the camera.
        hero.healthBar = HealthBarBuilder.Create(world, hero.Transform, new Vector3(0, 1.15f, 1.55f), startVisible: true);

        LapLine(world, path, board);

        // Buildings and towers go on points beside the road, worked out from the hero's path.
        LoopCards.Placer.LoopPlacerBuilder.Build(world, hero, board.SpecialPoints, board.TowerPoints);

        EnemyTemplates.RegisterAll(world);
        EventMarkerTemplate.Register(world);
        hero.criticalHitVFX = CriticalHitEffect.Register(world);
        PrepareEffects(world, hero.criticalHitVFX);
        var spawnPoints = SpawnPoints(world, path, board, fire.Transform.Position);
        var spawner = world.CreateObject("EnemySpawner").AddComponent<Loop_EnemySpawner>(s =>
        {
            s.spawnPoints = spawnPoints;
            s.eventMarkerTemplate = EventMarkerTemplate.Name;
            s.baseHealth = EnemyBaseHealth;
            s.baseAttack = EnemyBaseAttack;
            s.baseDefense = EnemyBaseDefense;
            s.potenciador = EnemyGrowthPerLevel;
            s.loopStatMultiplier = EnemyGrowthPerLap;
            s.bossLoopInterval = BossLoopInterval;
            s.handicapPercentPerLevel = HandicapPercentPerLevel;
            s.graveyardFinalBossHealthScale = GraveyardFinalBossHealthScale;
            s.forestFinalBossHealthScale = ForestFinalBossHealthScale;
            // The spawner shows the world's own scenery: graves in the first world, a thicker wood after it.
            s.atrezzoGraveyard = graveyard;
            s.atrezzoForest = forest;
        });
        spawner.PrepareEnemies(worldNumber);

        var hud = LoopHudBuilder.Build(world);
        // The panel of the random events met on the road.
        EventPanelBuilder.Build(world);
        hero.criticalProgressBarFill = LoopHudBuilder.FindCriticalBarFill(hud);
        // The hand of three cards and the between-lap picker, from the card set in the content file.
        LoopHandBuilder.Build(world, out var picker);
        // The timing minigame that opens when the hero meets a boss.
        BossBattleBuilder.Build(world);

        var manager = world.CreateObject("GameManager").AddComponent<Loop_GameManager>(m =>
        {
            // Starting at 0 makes the first pass over the lap line a lead-in that brings the first wave.
            m.currentLoop = 0;
            m.minCorrector = 0.9f;
            m.maxCorrector = 1.1f;
            m.musicVolume = 0.35f;
            m.StartLoopButton = hud.StartLoopButton;
            m.ContinueLoopButton = hud.ContinueLoopButton;
            m.BackToCampButton = hud.BackToCampButton;
            m.Loop_WinView = hud.WinScreen.SceneObject;
            m.LoseView = hud.LoseScreen.SceneObject;
            m.CardsPicker = picker;
            m.coinCanvas = hud.CoinCanvas.SceneObject.GetComponent<UiRect>() ?? hud.CoinCanvas.SceneObject.AddComponent<UiRect>();
            m.coinTarget = hud.CoinTarget;
            m.healthTarget = hud.HealthTarget;
            m.swordTarget = hud.SwordTarget;
            m.shieldTarget = hud.ShieldTarget;
        });
        manager.PrepareFlyingIcons();

        // The pointing finger and panels of the first areas' lessons.
        LoopTutorialBuilder.Build(world);
        RunKeysBuilder.Build(world, hud, picker);
        HoverTipView.Build(world);
        Frame(world, path, hud, fire.Transform.Position, worldNumber);
    }

    /// <summary>The bursts a run plays again and again, made now so that playing them builds nothing.</summary>
    private static void PrepareEffects(World world, Template critical)
    {
        var pool = EffectPool.Of(world);
        pool.Prepare(world.Templates.Get(EnemyTemplates.DeathEffect), 3);
        pool.Prepare(world.Templates.Get(LoopCards.Buildings.BuildingTemplates.ActivationEffect), 4);
        pool.Prepare(critical, 2);
    }

    /// <summary>The camera follows the window so the road, its points and the bars over it stay clear of the HUD.</summary>
    private static void Frame(World world, LoopPath path, LoopHud hud, Vector3 fire, int worldNumber)
    {
        // Looked up inside the run's own canvases: objects kept from the camp may carry the same names.
        var hand = world.Find("HandCanvas", includeInactive: true);
        UiRect? Rect(string name) =>
            (hud.Canvas.Transform.Find(name) ?? hand?.Transform.Find(name))?.SceneObject.GetComponent<UiRect>();
        var framing = world.CreateObject("BoardFraming").AddComponent<BoardFraming>(f =>
        {
            f.Pitch = LoopBoard.CameraPitch;
            f.Target = LoopBoard.CameraTarget;
            f.Distance = LoopBoard.CameraDistance;
            f.LeftEdge = Rect("Hand");
            f.TopEdge = Rect("LapCounter");
            f.RightEdge = hud.StartLoopButton.GetComponent<UiRect>();
            foreach (var name in new[] { "StatPanel", "Coins", "SettingsButton", "ContinueLoopButton", "BackToCampButton" })
                if (Rect(name) is { } r) f.Avoid.Add(r);
            f.Points = () => BoardPoints(path, fire, worldNumber);
        });
        // A point the framing could not bring into view, or a building on it, is not offered to the player.
        if (world.FindObjectOfType<LoopCards.Placer.Loop_BuildingPlacer>(true) is { } placer)
            placer.IsOutOfSight = p => framing.IsHidden(p) || framing.IsHidden(p + new Vector3(0, BuildingTop, 0));
    }

    /// <summary>How high a building raised on a point reaches, for the framing to keep it in view.</summary>
    private const float BuildingTop = 1.2f;

    /// <summary>
    /// The road and the bars above it, the final boss who takes the fire's place on the last lap (the tallest figure
    /// on the board, his bar over his head), every placement point and the tower points.
    /// </summary>
    private static IEnumerable<Vector3> BoardPoints(LoopPath path, Vector3 fire, int worldNumber)
    {
        const int samples = 48;
        for (int i = 0; i < samples; i++)
        {
            var p = path.PositionAt(i / (float)samples, true, 0);
            yield return p;
            yield return p + new Vector3(0, HealthBarTop, 0);
        }
        if (Loop_EnemySpawner.Instance is { } spawner)
        {
            // His head and the bar just over it, with room to spare, along the way his pictures lean to the camera.
            var boss = EnemyTemplates.FigureHeight(EnemyTemplates.BossOfWorld(worldNumber)) * EnemyWaveSpawner.BossScale;
            yield return fire + BossReachPerHeight * boss;
        }
        if (LoopCards.Placer.Loop_BuildingPlacer.Instance is not { } placer) yield break;
        foreach (var list in new[] { placer.availablePlacementPoints, placer.availableSpecialPoints, placer.availableTowerPoints })
            foreach (var p in list)
            {
                yield return p;
                // The ring around a point and a building raised on it.
                yield return p + new Vector3(0, BuildingTop, 0);
            }
    }

    private static readonly Vector3 BossReachPerHeight = new(0, 0.78f, 1.0f);

    /// <summary>How high over the road a health bar floats, over a hero or an enemy.</summary>
    public const float HealthBarTop = 2.1f;

    // Enemy strength against the hero of HeroBaseStats, tuned with the balance report so that a careful player, at the
    // levels a campaign brings him to, wins the first area of a later world seven to nine tries in ten and the seventh
    // of each world about a third of them, falling area by area save where a lap table's short lap eases an area. Enemies strike well above the hero's defence and he
    // has the health to take it. They have no defence of their own: it grows a point a level for every point of base
    // (twice that on a boss) while the upgrades a campaign can pay for slow down, so by the third world it took a
    // sixth of the hero's blows and held that world's last area near a fifth of wins. Health and attack grow with the
    // level and the lap.
    public const int EnemyBaseHealth = 235, EnemyBaseAttack = 62, EnemyBaseDefense = 0;
    public const float EnemyGrowthPerLevel = 1.017f, EnemyGrowthPerLap = 1.03f;

    // One boss a run, the final one at the fire on the last lap. With a boss on every fifth lap as well, the first
    // area long enough to hold both fell off a cliff and the one after it was easier again (the first world's fourth
    // area from 85 to 53 % with the fifth back at 78), and the third world's last area fell to a tenth. A boss's
    // strength is twice that of the lap's enemy whichever figure stands there, so no lighter boss could be chosen for
    // lap 5.
    public const int BossLoopInterval = 0;

    // Entering the forest, the player brings the upgrades the graveyard's long last areas paid for, and the forest's
    // first areas are short: with a final boss no tougher than a lap's boss, its first three areas were won at the
    // first try nineteen times in twenty. Its ogre has more health than the graveyard's; his blows are no harder.
    public const float GraveyardFinalBossHealthScale = 1f, ForestFinalBossHealthScale = 1.15f;

    // Each handicap step moves enemy strength 2 %, and the seventh area adds one and a half steps: a fresh save's −2
    // eases the first runs 4 %, and at 5 % a step the seventh area's extra made it a sharp drop from the sixth.
    public const float HandicapPercentPerLevel = 2f;

    public const int SpawnPointCount = 12;
    /// <summary>Every spot the run places something on stands this high.</summary>
    public const float PlacementHeight = 0.12f;

    /// <summary>
    /// The places enemies and the event marker stand, numbered in the hero's walking order from just past the lap
    /// line, spread evenly over the lap and kept off the lap line and the camp fire.
    /// </summary>
    private static List<Transform> SpawnPoints(World world, LoopPath path, BoardShape board, Vector3 fire)
    {
        var holder = world.CreateObject("SpawnPoints");
        var lapLine = LapLineDistance(path, board);
        // The hero rests about a step before the lap line between laps; no enemy may appear on top of him there.
        const float clearance = 1.6f, clearanceBefore = 2.8f;
        var spacing = (path.TotalLength - clearance - clearanceBefore) / (SpawnPointCount - 1);
        var points = new List<Transform>();
        for (int i = 0; i < SpawnPointCount; i++)
        {
            var d = lapLine + clearance + i * spacing;
            var at = path.PositionAt(d / path.TotalLength, true, PlacementHeight);
            // Nudge a point that falls on the fire to the nearer side of it.
            var flat = new Vector3(at.X - fire.X, 0, at.Z - fire.Z);
            if (flat.Length() < 0.9f)
            {
                var ahead = path.PositionAt((d + 0.1f) / path.TotalLength, true, PlacementHeight);
                var towards = Vector3.Dot(ahead - at, flat) >= 0 ? 1f : -1f;
                at = path.PositionAt((d + towards * (0.95f - flat.Length())) / path.TotalLength, true, PlacementHeight);
            }
            var point = world.CreateObject("SpawnPoint" + i, holder.Transform);
            point.Transform.Position = at;
            points.Add(point.Transform);
        }
        return points;
    }

    /// <summary>How far along the road, from its first point, the lap line crosses it.</summary>
    public static float LapLineDistance(LoopPath path, BoardShape board)
    {
        float d = 0;
        for (int i = 0; i < board.LapLineSegment; i++) d += path.Lengths[i];
        return d + board.LapLineFraction * path.Lengths[board.LapLineSegment];
    }

    /// <summary>The lap detector across the road, marked by a chequered line and a flag beside it.</summary>
    private static void LapLine(World world, LoopPath path, BoardShape board)
    {
        var at = path.PositionOnSegment(board.LapLineSegment, board.LapLineFraction, 0);
        var ahead = path.PositionOnSegment(board.LapLineSegment, board.LapLineFraction + 0.05f, 0);
        var along = Vector3.Normalize(ahead - at);
        var across = new Vector3(-along.Z, 0, along.X);
        Loop_LoopDetector.Create(world, at + new Vector3(0, 0.8f, 0),
            new Vector3(MathF.Abs(across.X) * 2.6f + MathF.Abs(along.X) * 0.5f, 1.6f, MathF.Abs(across.Z) * 2.6f + MathF.Abs(along.Z) * 0.5f));

        var line = new Engine.Rendering.Mesh();
        const int squares = 8;
        const float width = 1.5f, depth = 0.36f;
        for (int i = 0; i < squares; i++)
            for (int row = 0; row < 2; row++)
            {
                var a = at + across * (-width / 2 + width * i / squares) + along * (-depth / 2 + depth * row / 2) + new Vector3(0, 0.04f, 0);
                var b = a + across * (width / squares);
                var c = b + along * (depth / 2);
                var d = a + along * (depth / 2);
                line.AddQuad(a, b, c, d, (i + row) % 2 == 0 ? Color.White : Palette.Outline);
            }
        var lineObject = world.CreateObject("LapLine");
        lineObject.AddComponent<Engine.Rendering.MeshRenderer>(m => { m.CustomMesh = line; m.Lit = false; });
        SceneKit.Prop(world, "LapFlag", Icons.Flag, at + across * 1.35f, 0.9f);
    }

    /// <summary>
    /// Trees, stones and graves around the road, kept clear of it; the same layout on every visit. The graves and
    /// dead trees belong to the graveyard's scenery, and the forest's own scenery fills the gaps with more trees,
    /// bushes and mushrooms; the run shows the one of its world.
    /// </summary>
    private static (SceneObject Graveyard, SceneObject Forest) Scatter(World world, LoopPath path, BoardShape board)
    {
        var graveyard = world.CreateObject("AtrezzoGraveyard");
        var forest = world.CreateObject("AtrezzoForest");
        Engine.Rendering.Sprite[] kinds = [Scenery.PineTree, Scenery.RoundTree, Scenery.Bush, Scenery.Rock, Scenery.Gravestone, Scenery.DeadTree, Scenery.Flowers, Scenery.Mushroom];
        float[] heights = [2.0f, 1.8f, 0.7f, 0.6f, 0.8f, 1.9f, 0.5f, 0.45f];
        Place(new Random(11), 70, k =>
            kinds[k] == Scenery.Gravestone || kinds[k] == Scenery.DeadTree ? graveyard.Transform : null, all: true);
        // The wood: only living things, denser than the meadow around the graveyard.
        Place(new Random(23), 45, _ => forest.Transform, all: false);
        return (graveyard, forest);

        void Place(Random rng, int count, Func<int, Transform?> parentOf, bool all)
        {
            int placed = 0;
            for (int attempt = 0; attempt < 600 && placed < count; attempt++)
            {
                var p = new Vector3((float)(rng.NextDouble() * 30 - 15), 0, (float)(rng.NextDouble() * 22 - 10));
                var clearance = RoadBuilder.DistanceToRoad(path, p, 96);
                var k = rng.Next(kinds.Length);
                if (!all && (kinds[k] == Scenery.Gravestone || kinds[k] == Scenery.DeadTree || kinds[k] == Scenery.Rock)) continue;
                var tall = heights[k] > 1.2f;
                // Tall trees stay outside the loop and behind it so they never hide the road.
                // The ring of building points lies about 2.5 from the road; scenery stays out of it.
                if (clearance < (tall ? 3.8f : 3.4f)) continue;
                if (tall && MathF.Abs(p.X) < board.Radius + 1 && p.Z < 3) continue;
                var prop = SceneKit.Prop(world, kinds[k].Name, kinds[k], p, heights[k] * (0.85f + (float)rng.NextDouble() * 0.3f), parentOf(k));
                // The graveyard's stones and dead trees are drawn in grey.
                if (kinds[k] == Scenery.Gravestone || kinds[k] == Scenery.DeadTree) prop.SceneObject.Tag = "Grey";
                placed++;
            }
        }
    }
}
