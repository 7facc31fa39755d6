/*
 * Measures in window pixels whether the match's parts leave each other in view: castles against
 * score board and hand, the lesson's finger against the card's words, the speed-up panels against
 * board and bridges. Both OnScreen overloads reduce a thing, be it a 3D model or a UI rectangle,
 * to a smallest and a largest corner, so the two kinds compare directly. Y grows downwards, so
 * "below" means a larger Y. Each test boots its own match at a given window size through Match and
 * measures after the layout has had frames to settle.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Field;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Match;

public class MatchFramingTests
{
    /// <summary>The screen rectangle (top-left, bottom-right) of everything drawn for an object and its children.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(World world, SceneObject root)
    {
        var camera = world.MainCamera!;
        // The box starts inside out so that the first corner replaces both ends. An object with no
        // mesh returns it unchanged, and the range checks of the castle tests then fail.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var mesh in root.GetComponentsInChildren<MeshRenderer>())
        {
            var t = mesh.Transform;
            // Each mesh is taken as a cube of side 1 around its own position, stretched by its
            // world scale.
            var half = t.LossyScale / 2;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the counter pick the signs: corner 5 is binary 101, which
                // gives (1, -1, 1) times the half size.
                var local = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1) * half;
                var p = camera.WorldToScreen(t.Position + Vector3.Transform(local, t.Rotation));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) OnScreen(UiRect rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Assert.True(rect.GetScreenCorners(c));
        // Taking the extremes of all four corners makes their order irrelevant and gives a turned
        // rectangle its enclosing box.
        return (Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
    }

    /// <summary>
    /// Two window shapes, 16:9 and 4:3, with the wide one at two scales.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1024, 768 }, { 1920, 1080 } };

    private static Engine.Hosting.HeadlessHost Match(int width, int height, bool lesson = false, string language = Strings.English)
    {
        var store = new MemorySettingsStore();
        // The language and the lesson keys go into the store before the start, because the scene
        // reads its state from there as it is built.
        store.SetString(Strings.LanguageKey, language);
        ArenaStats.EnsureFirstStart(store, new DateTime(2026, 12, 22, 0, 0, 0, DateTimeKind.Utc));
        store.SetInt(ArenaStats.IsTuto, lesson ? 1 : 0);
        store.SetInt(ArenaStats.TutoStep, lesson ? 0 : 4);
        var host = GameRunner.Start(SceneNames.Arena, store);
        // The size is set on the running world, so frames must follow before positions on screen
        // are worth measuring.
        host.World.ScreenSize = new Vector2(width, height);
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// The outer castles turn up in the same search and are filtered out; Single then throws unless
    /// exactly one main castle stands on that side.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) MainCastle(World world, bool enemy) =>
        OnScreen(world, world.FindObjectsOfType<CastleHealth>().Single(c => c.isEnemyCastle == enemy && c is not AuxiliaryCastleHealth).SceneObject);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_score_board_leaves_the_whole_of_the_opponents_castle_in_view(int width, int height)
    {
        var host = Match(width, height);
        var board = OnScreen(host.World.Find("ScoreBoard")!.GetComponent<UiRect>()!);
        var model = MainCastle(host.World, enemy: true);
        // Its pennant's tip below the board's lower edge, and all of it inside the window.
        Assert.True(model.Min.Y >= board.Max.Y, $"{width}×{height}: the castle's top at {model.Min.Y:0} is under the board, which ends at {board.Max.Y:0}");
        Assert.InRange(model.Min.X, 0, width);
        Assert.InRange(model.Max.X, 0, width);
        Assert.InRange(model.Max.Y, 0, height);
    }

    /// <summary>
    /// The mirror of the score board's test: the hand lies along the bottom, so here the castle's
    /// lowest point must not pass the hand's upper edge. Touching is allowed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_hand_leaves_the_whole_of_the_players_castle_in_view(int width, int height)
    {
        var host = Match(width, height);
        var hand = OnScreen(host.World.Find("Hand")!.GetComponent<UiRect>()!);
        var model = MainCastle(host.World, enemy: false);
        Assert.True(model.Max.Y <= hand.Min.Y, $"{width}×{height}: the castle's foot at {model.Max.Y:0} is behind the hand, which starts at {hand.Min.Y:0}");
        Assert.InRange(model.Min.Y, 0, height);
        Assert.InRange(model.Min.X, 0, width);
        Assert.InRange(model.Max.X, 0, width);
    }

    /// <summary>
    /// The passes of the loop depend on each other. Each one ends by playing its card, which moves
    /// the stored step on and brings up the next finger, so a card that isn't played also breaks
    /// the pass after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_lesson_finger_points_down_at_each_cards_picture_leaves_its_name_and_kind_readable_and_slides_to_where_it_plays(int width, int height)
    {
        var host = Match(width, height, lesson: true);
        var tutor = TutoManager.Instance!;
        // The lesson's three steps point at the first, the third and the fourth slot.
        foreach (var (finger, slot) in new[] { (tutor.dedo1!, 0), (tutor.dedo2!, 2), (tutor.dedo3!, 3) })
        {
            host.Frames(2);
            Assert.True(finger.ActiveInHierarchy, $"no finger at slot {slot + 1}");
            var rect = finger.GetComponent<UiRect>()!;
            var hand = OnScreen(rect);
            var tip = TipOf(rect);

            // Slots are counted from 0 here but named from 1, so index 2 is "Slot3".
            var card = host.World.Find("Slot" + (slot + 1))!;
            var picture = card.GetComponentsInChildren<UiRect>().First(r => r.SceneObject.Name == "PicturePlate");
            Assert.True(picture.ContainsScreenPoint(tip), $"{width}×{height}: the fingertip at {tip} is off slot {slot + 1}'s picture");
            // The hand stays above its tip (but for the nail's margin), over the field the card is dragged to.
            Assert.True(hand.Max.Y <= tip.Y + 0.1f * (hand.Max.Y - hand.Min.Y), $"{width}×{height}: the hand hangs below its tip");
            // Only labels that are showing count; a hidden ribbon may lie under the finger.
            var words = card.GetComponentsInChildren<UiRect>()
                .Where(r => r.SceneObject.ActiveInHierarchy && (r.SceneObject.Name == "Name" || r.SceneObject.Name.StartsWith("Ribbon")))
                .ToList();
            // Without this, a renamed label would leave the loop below empty and the test would
            // pass without checking anything.
            Assert.NotEmpty(words);
            foreach (var w in words)
            {
                var box = OnScreen(w);
                // Two boxes are apart as soon as one axis separates them, and shared edges count
                // as apart: a hand ending at X 200 does not cover a label starting at 200.
                var apart = hand.Max.X <= box.Min.X || box.Max.X <= hand.Min.X || hand.Max.Y <= box.Min.Y || box.Max.Y <= hand.Min.Y;
                Assert.True(apart, $"{width}×{height}: the finger {hand} covers slot {slot + 1}'s {w.SceneObject.Name} {box}");
            }

            // Where the slide ends is where the card is let go: dragged there, it is played and the lesson moves on.
            var slide = finger.GetComponent<FingerSlide>()!;
            Assert.True(host.RunUntil(() => Vector2.Distance(rect.AnchoredPosition, slide.End) < 0.5f, 5), "the finger never slid onto the field");
            // Read before the drop, as the check is that this one card moves the lesson on by
            // exactly one step.
            var step = host.World.Store.GetInt(ArenaStats.TutoStep, 0);
            // The tip is worked out anew, since the finger has slid from the card to the field
            // since tip was taken.
            host.DragTo(card, TipOf(rect));
            host.Frames(2);
            Assert.True(step + 1 == host.World.Store.GetInt(ArenaStats.TutoStep, 0), $"{width}×{height}: slot {slot + 1}'s card dropped where the finger slides to was not played");
        }
        Assert.False(tutor.Running);
    }

    /// <summary>The window point a finger points at: its pivot, which the finger's art puts on the fingertip.</summary>
    private static Vector2 TipOf(UiRect finger)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Assert.True(finger.GetScreenCorners(c));
        // Walks from the first corner along two edges by the pivot's shares, so it holds at any
        // scale or turn. With corners 0, 1 and 3 at (100, 300), (200, 300) and (100, 200), a pivot
        // of (0.25, 1) gives (125, 200).
        return c[0] + (c[1] - c[0]) * finger.Pivot.X + (c[3] - c[0]) * finger.Pivot.Y;
    }

    [Theory]
    [InlineData(1280, 720, Strings.English)]
    [InlineData(1024, 768, Strings.English)]
    [InlineData(1920, 1080, Strings.English)]
    [InlineData(1024, 768, "es")]
    public void The_speed_up_panels_stand_under_the_score_board_above_the_bridges_with_icon_and_words_centred_alike(int width, int height, string language)
    {
        var host = Match(width, height, language: language);
        try
        {
            SpeedUpPanels(host, width, height, language);
        }
        finally
        {
            // Puts English back even when a check throws, so the Spanish case does not leave its
            // language behind.
            Strings.SetLanguage(host.World, Strings.English);
        }
    }

    private static void SpeedUpPanels(Engine.Hosting.HeadlessHost host, int width, int height, string language)
    {
        var hud = UIManager.Instance!;
        var board = OnScreen(host.World.Find("ScoreBoard")!.GetComponent<UiRect>()!);
        var camera = host.World.MainCamera!;
        // The far ends of the three bridges, where the fight crosses the river.
        var bridges = new[] { -ArenaLayout.LaneX, 0, ArenaLayout.LaneX }
            .Min(x => camera.WorldToScreen(new Vector3(x, ArenaLayout.GroundY, ArenaLayout.RiverHalfWidth + 0.5f)).Y);

        // Starts just above the speed-up, which comes within 0.3 s. A panel takes 0.5 s to slide
        // in and rests for 0.8 s, so the first is at rest 1 s from here. The second sets out 2.05
        // s after the speed-up and is at rest at 1.0 + 2.1 = 3.1 s.
        hud.StartTimer(0, 61.2f);
        var gaps = new List<float>();
        // Each panel at rest in its place: the last minute's a second in, the faster mana's two seconds later.
        foreach (var (panel, after) in new[] { (hud.SecondsRemainingPanel!, 1.0f), (hud.Energyx2Panel!, 2.1f) })
        {
            host.RunSeconds(after);
            Assert.True(panel.SceneObject.ActiveSelf, $"{panel.SceneObject.Name} is not showing");
            var box = OnScreen(panel);
            Assert.True(box.Min.Y >= board.Max.Y, $"{width}×{height}: {panel.SceneObject.Name} at {box.Min.Y:0} covers the score board down to {board.Max.Y:0}");
            Assert.True(box.Max.Y <= bridges, $"{width}×{height}: {panel.SceneObject.Name} reaches {box.Max.Y:0}, over the bridges at {bridges:0}");
            Assert.InRange(box.Min.X, 0, width);
            Assert.InRange(box.Max.X, 0, width);

            var icon = OnScreen(panel.Transform.Find("Icon")!.SceneObject.GetComponent<UiRect>()!);
            var words = panel.Transform.Find("Text")!.SceneObject.GetComponent<UiText>()!;
            var line = OnScreen(words.GetComponent<UiRect>()!);
            // The distance from the icon's right edge to the words' left edge; zero or less would
            // mean they touch or overlap.
            var gap = line.Min.X - icon.Max.X;
            Assert.True(gap > 0, $"{width}×{height}: {panel.SceneObject.Name}'s words touch its icon");
            gaps.Add(gap);
            // Icon and words together in the middle of the panel; the English words at their full size.
            Assert.Equal(icon.Min.X - box.Min.X, box.Max.X - line.Max.X, 1.5f);
            // A preferred width above the rectangle's own means the line had to shrink to fit.
            // Other languages may do so, English may not.
            if (language == Strings.English)
                Assert.True(words.PreferredSize.X <= words.GetComponent<UiRect>()!.SizeDelta.X, $"{panel.SceneObject.Name}'s words are squeezed");
        }
        // Both panels must leave the same space between icon and words, to within half a pixel.
        Assert.Equal(gaps[0], gaps[1], 0.5f);
    }
}
