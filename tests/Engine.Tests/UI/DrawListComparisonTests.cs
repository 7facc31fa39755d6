/*
 * Checks DrawList2D.SameAs in both directions: equal content must compare as the same, and a
 * visible difference must not. Screen builds one fixed picture, and the theory compares it, with
 * Label added, against variants that each differ in one respect.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Tests.UI;

/// <summary>
/// The desktop keeps the drawn interface while its draw list stays the same, so any change that shows on screen must
/// make two lists differ.
/// </summary>
public class DrawListComparisonTests
{
    /// <summary>
    /// Appends the change after the fixed commands. The polygon is already in the list by then, so
    /// its third point has a parameter of its own, tip.
    /// </summary>
    private static DrawList2D Screen(Action<DrawList2D>? change = null, float tip = 8)
    {
        var list = new DrawList2D();
        list.Rect(new Vector2(10, 10), new Vector2(200, 80), Color.White, 12);
        list.Add(new DrawCommand { Kind = DrawKind.Text, Position = new Vector2(20, 20), Text = "Play", FontSize = 40, Color = Color.Black });
        // The points are made anew on each call, so two screens can only compare the same if their
        // coordinates are compared.
        list.Polygon([new Vector2(0, 0), new Vector2(10, 0), new Vector2(5, tip)], new Color(1, 0, 0, 1));
        change?.Invoke(list);
        return list;
    }

    private static readonly DrawCommand Label = new() { Kind = DrawKind.Text, Position = new Vector2(20, 60), Text = "Play", FontSize = 40 };

    // Each one against the same screen with one more label on it.
    public static TheoryData<string, Func<DrawList2D>> Changes() => new()
    {
        { "text", () => Screen(l => l.Add(Label with { Text = "Pla" })) },
        { "bold", () => Screen(l => l.Add(Label with { Bold = true })) },
        { "size", () => Screen(l => l.Add(Label with { FontSize = 41 })) },
        { "place", () => Screen(l => l.Add(Label with { Position = new Vector2(20, 61) })) },
        { "colour", () => Screen(l => l.Add(Label with { Color = Color.Black.WithAlpha(0.5f) })) },
        { "one more shape", () => Screen(l => { l.Add(Label); l.Rect(Vector2.Zero, Vector2.One, Color.White); }) },
        { "a polygon's point", () => Screen(l => l.Add(Label), tip: 9) },
    };

    [Fact]
    public void The_same_screen_drawn_twice_compares_the_same_and_a_copy_is_the_same()
    {
        Assert.True(Screen().SameAs(Screen()));
        var copy = new DrawList2D();
        // Copies into an empty list and compares with a newly built screen, not with the one it
        // was copied from.
        copy.CopyFrom(Screen());
        Assert.True(copy.SameAs(Screen()));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_that_shows_makes_the_lists_differ(string change, Func<DrawList2D> changed)
    {
        // The baseline already holds Label, so the label variants have the same number of commands
        // and must differ by content. Only "one more shape" changes the count.
        var before = Screen(l => l.Add(Label));
        // The change's name is the failure message, so a failing case says which difference went
        // unnoticed.
        Assert.False(changed().SameAs(before), change);
    }
}
