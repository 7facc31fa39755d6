/*
 * Checks the interactive widgets (button, slider, toggle, input field and scroll view) by sending
 * pointer and key input through a headless host and reading back their state, events and draw
 * commands. Several widgets are added after UiScene.Create has returned, that is, to a scene that
 * is already running. Input set directly on the host takes effect only when a frame runs, so such
 * changes are followed by Frames or by a hand-made Frame call before anything is asserted.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Button_listeners_can_be_added_removed_and_cleared()
    {
        SceneObject obj = null!;
        var s = UiScene.Create(sc => obj = sc.Centered("Button", new Vector2(100, 100)));
        var button = obj.AddComponent<UiButton>();
        var calls = new List<string>();
        Action a = () => calls.Add("a"), b = () => calls.Add("b");
        button.OnClick.AddListener(a);
        button.OnClick.AddListener(b);
        s.Host.Click(obj);
        button.OnClick.RemoveListener(a);
        s.Host.Click(obj);
        button.OnClick.RemoveAllListeners();
        s.Host.Click(obj);
        // The first click calls a and b in the order they were added, the second only b, and the
        // third nobody.
        Assert.Equal(new[] { "a", "b", "b" }, calls);
    }

    /// <summary>
    /// A button can be switched off by its own flag or by a UiGroup on an ancestor; both have to
    /// give the same result.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "button", "group" };

    [Theory, MemberData(nameof(Blockers))]
    public void A_button_that_is_not_interactable_ignores_clicks_and_is_drawn_darker(string blocker)
    {
        SceneObject obj = null!;
        var s = UiScene.Create(sc =>
        {
            var panel = sc.Centered("Panel", new Vector2(300, 300), color: Color.Clear);
            obj = sc.Centered("Button", new Vector2(100, 100), panel);
            if (blocker == "group") panel.AddComponent<UiGroup>(g => g.Interactable = false);
        });
        var button = obj.AddComponent<UiButton>();
        if (blocker == "button") button.Interactable = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        s.Host.Click(obj);
        Assert.Equal(0, clicks);
        // An ignored click must not start the press animation either.
        Assert.Equal(1f, button.PressScale);
        // The button is drawn after its panel, so it is the last rectangle. Its image is white,
        // which makes the drawn red equal to the tint's red.
        Assert.Equal(UiSelectable.DisabledTint.R, s.Commands(DrawKind.Rect).Last().Color.R, 3);
    }

    [Fact]
    public void A_held_button_shrinks_springs_back_after_release_and_lifts_while_hovered()
    {
        SceneObject obj = null!;
        var s = UiScene.Create(sc => obj = sc.Centered("Button", new Vector2(100, 100)));
        var button = obj.AddComponent<UiButton>();
        s.Host.PointerDown(new Vector2(960, 540));
        s.Host.Frames(30);
        Assert.Equal(0.93f, button.PressScale, 2);
        // The scale reaches the drawing as well: 100 × 0.93 is about 93 wide.
        Assert.True(s.Commands(DrawKind.Rect)[0].Size.X < 95);
        s.Host.PointerUp(new Vector2(960, 540));
        s.Host.Frames(60);
        Assert.Equal(button.HoverScale, button.PressScale, 3); // still under the pointer, so lifted
        s.Host.PointerMove(new Vector2(10, 10));
        s.Host.Frames(60);
        Assert.Equal(1f, button.PressScale, 3);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        SceneObject obj = null!;
        UiRect fill = null!;
        var s = UiScene.Create(sc =>
        {
            // The slider is 400 wide around x = 960 and so runs from 760 to 1160; a pointer
            // position maps to a value by its fraction of that width.
            obj = sc.Centered("Slider", new Vector2(400, 40));
            fill = sc.Centered("Fill", Vector2.Zero, obj).GetComponent<UiRect>()!;
        });
        var slider = obj.AddComponent<UiSlider>(sl =>
        {
            sl.MinValue = 10;
            sl.MaxValue = 20;
            sl.FillRect = fill;
        });
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // From the left edge (760) to three quarters along (1060).
        s.Host.Drag(new Vector2(760, 540), new Vector2(1060, 540), 4);
        Assert.Equal(17.5f, slider.Value, 3);
        // The four steps stop at 835, 910, 985 and 1060. The first is 75 / 400 = 0.1875 along,
        // giving 10 + 0.1875 × 10 = 11.875. The press at the left edge stands for the minimum and
        // adds no entry of its own.
        Assert.Equal(new[] { 11.875f, 13.75f, 15.625f, 17.5f }, seen);
        // The fill follows through its anchor, which holds the fraction 0.75 and not the value
        // 17.5.
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        // Ends 340 pixels beyond the right edge; the value has to stop at the maximum.
        s.Host.Drag(new Vector2(1060, 540), new Vector2(1500, 540), 2);
        Assert.Equal(20f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark()
    {
        SceneObject obj = null!, check = null!;
        var s = UiScene.Create(sc =>
        {
            obj = sc.Centered("Toggle", new Vector2(60, 60));
            check = sc.Centered("Check", new Vector2(40, 40), obj);
        });
        var toggle = obj.AddComponent<UiToggle>(t => t.Checkmark = check);
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        // The checkmark object is created active, so the toggle itself has to hide it while it is
        // off.
        s.Host.Frames();
        Assert.False(check.ActiveSelf);
        s.Host.Click(obj);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        s.Host.Click(obj);
        Assert.Equal(new[] { true, false }, values);
    }

    /// <summary>A field in the middle of the screen with its label, and a box elsewhere to click away onto.</summary>
    private static (UiScene Scene, SceneObject Field, SceneObject Label, UiText Text) FieldScene()
    {
        SceneObject obj = null!;
        var s = UiScene.Create(sc =>
        {
            // Covers (0, 0) to (100, 100), so a tap at (50, 50) lands on an element other than the
            // field.
            sc.Box("Elsewhere", null, Vector2.Zero, new Vector2(100, 100), default, Color.White);
            obj = sc.Centered("Field", new Vector2(300, 60));
        });
        var label = s.World.CreateObject("Label", obj.Transform);
        label.AddComponent<UiRect>(r => r.Stretch());
        return (s, obj, label, label.AddComponent<UiText>());
    }

    [Fact]
    public void An_input_field_takes_typed_text_up_to_its_limit_and_ends_on_enter_or_focus_loss()
    {
        var (s, obj, label, text) = FieldScene();
        var field = obj.AddComponent<UiInputField>(f => { f.TextComponent = text; f.CharacterLimit = 5; });
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Text typed while the field has no focus is dropped, not kept for when it gains it.
        s.Host.Input.TypedText = "ignored";
        s.Host.Frames();
        Assert.Equal("", field.Text);

        s.Host.Click(obj);
        Assert.True(field.IsFocused);
        // Six characters against a limit of five: the last one is cut off. The tag counts as
        // ordinary characters.
        s.Host.Input.TypedText = "<b>Ana";
        s.Host.Frames();
        Assert.Equal("<b>An", field.Text);
        s.Host.PressKey(Key.Backspace);
        Assert.Equal("<b>A", text.Text);
        // The field turns rich text off on its label; otherwise a typed <b> would vanish from view
        // and act as markup.
        Assert.False(text.RichText);
        s.Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);

        // The second edit changes nothing and ends by a tap elsewhere, yet it still reports, which
        // gives the second equal entry in the list.
        s.Host.Click(obj);
        s.Host.Tap(new Vector2(50, 50));
        Assert.Equal(new[] { "<b>A", "<b>A" }, ended);
    }

    /// <summary>
    /// Ctrl+A selects the whole text, and what is typed next (or Backspace) replaces it; Esc puts back the text the
    /// edit began with and ends it; a full field leaves out what is typed and says so. Enter and Esc are the field's
    /// own: nothing later in the frame sees them.
    /// </summary>
    [Fact]
    public void An_input_field_selects_all_on_ctrl_a_reverts_on_esc_and_refuses_past_its_limit()
    {
        var (s, obj, label, text) = FieldScene();
        var selection = s.World.CreateObject("Selection", label.Transform).AddComponent<UiRect>();
        var field = obj.AddComponent<UiInputField>(f => { f.TextComponent = text; f.CharacterLimit = 5; f.Selection = selection; });
        // Becomes the text the edit starts from once the field is clicked, and so what Esc has to
        // bring back later.
        field.SetTextWithoutNotify("Old");
        var ended = new List<string>();
        var refused = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.OnLimitReached.AddListener(refused.Add);
        var input = s.Host.Input;

        s.Host.Click(obj);
        // Ctrl must be down during the frame in which A is pressed, or A would not be read as part
        // of a chord.
        input.SetHeld(Key.LeftControl, true);
        s.Host.PressKey(Key.A);
        input.SetHeld(Key.LeftControl, false);
        Assert.True(field.AllSelected);
        Assert.True(selection.SceneObject.ActiveSelf);
        input.TypedText = "Zed";
        s.Host.Frames();
        // With all of it selected, the typed text takes the place of "Old" instead of being added
        // to it, and the selection is gone afterwards.
        Assert.Equal("Zed", field.Text);
        Assert.False(field.AllSelected);
        Assert.False(selection.SceneObject.ActiveSelf);

        input.TypedText = "abcd";
        s.Host.Frames();
        // "Zed" leaves room for two of the four letters. The rest is dropped, and the event fires
        // once for the whole burst with the text as it was kept.
        Assert.Equal("Zedab", field.Text);
        Assert.Equal(["Zedab"], refused);

        // A quick chord: Ctrl and A both go down and up between two frames.
        input.MarkPressed(Key.RightControl);
        input.MarkPressed(Key.A);
        input.MarkReleased(Key.RightControl);
        input.MarkReleased(Key.A);
        s.Host.Frames();
        Assert.True(field.AllSelected);
        s.Host.PressKey(Key.Backspace);
        Assert.Equal("", field.Text);

        input.TypedText = "New";
        s.Host.Frames();
        // One frame stepped by hand, so what is left of its keys can be looked at after it.
        input.MarkPressed(Key.Escape);
        s.Host.Host.Frame(s.Host.Step, input);
        // Must be asked before BeginFrame starts the input's next round: false here means that the
        // field used up the key during the frame.
        Assert.False(input.WasPressed(Key.Escape));
        input.BeginFrame();
        Assert.False(field.IsFocused);
        // Every change since the click is undone, including the replacement, the clearing and
        // "New", in both the field and its label.
        Assert.Equal("Old", field.Text);
        Assert.Equal("Old", text.Text);

        s.Host.Click(obj);
        // Typed in the same frame as Enter, so the character has to go in before the edit ends;
        // the final text is "Old!".
        input.TypedText = "!";
        input.MarkPressed(Key.Enter);
        s.Host.Host.Frame(s.Host.Step, input);
        Assert.False(input.WasPressed(Key.Enter));
        input.BeginFrame();
        Assert.False(field.IsFocused);
        // Esc ends the edit with an event too, and passes the restored text.
        Assert.Equal(["Old", "Old!"], ended);
    }

    [Fact]
    public void A_scroll_view_scrolls_by_drag_and_wheel_and_stays_clamped()
    {
        SceneObject view = null!;
        UiRect content = null!;
        var s = UiScene.Create(sc =>
        {
            view = sc.Centered("View", new Vector2(200, 200));
            // The content is 600 high in a view of 200, so it can move by 400: its Y runs from 0
            // at the top to -400 at the bottom.
            content = sc.Box("Content", view, new Vector2(0.5f, 0), new Vector2(200, 600)).GetComponent<UiRect>()!;
            sc.Centered("Item", new Vector2(50, 50), content.SceneObject);
            view.AddComponent<ScrollView>(v => v.Content = content);
        });
        var scroll = view.GetComponent<ScrollView>()!;
        s.Host.Drag(new Vector2(960, 600), new Vector2(960, 500), 5);
        // The content follows the pointer over the whole distance dragged; the pixels spent on
        // passing the drag threshold are not lost.
        Assert.Equal(-100f, content.AnchoredPosition.Y, 2);
        s.Host.Drag(new Vector2(960, 600), new Vector2(960, 100), 5);
        // Another 500 upwards would lead to -600, so the position stops at -400, where
        // VerticalPosition is 1.
        Assert.Equal(-400f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalPosition, 3);
        s.Host.Input.PointerPosition = new Vector2(960, 540);
        s.Host.Input.ScrollDelta = 1;
        s.Host.Frames();
        // One wheel unit moves the content by 60, back towards the top: -400 + 60 = -340.
        Assert.Equal(-340f, content.AnchoredPosition.Y, 2);
        // Far more than the 340 that remain, to check the clamp at the top as well.
        s.Host.Input.ScrollDelta = 100;
        s.Host.Frames();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        var commands = s.Draw().Commands;
        // The view's own image comes first and is not clipped. The clip opens at the view's
        // top-left corner, 960 - 100 and 540 - 100, and closes after the content as the last
        // command.
        Assert.Equal(DrawKind.PushClip, commands[1].Kind);
        Assert.Equal(new Vector2(860, 440), commands[1].Position);
        Assert.Equal(DrawKind.PopClip, commands[^1].Kind);
    }

    [Fact]
    public void A_button_inside_a_scroll_view_gives_way_to_the_drag()
    {
        SceneObject button = null!;
        UiRect content = null!;
        var s = UiScene.Create(sc =>
        {
            var view = sc.Centered("View", new Vector2(200, 200));
            content = sc.Box("Content", view, new Vector2(0.5f, 0), new Vector2(200, 600)).GetComponent<UiRect>()!;
            // Fills the whole content, so the drag below is bound to start with a press on the
            // button.
            button = sc.Box("Button", content.SceneObject, new Vector2(0.5f, 0), new Vector2(200, 600), default, Color.White);
            view.AddComponent<ScrollView>(v => v.Content = content);
        });
        var clicks = 0;
        button.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        s.Host.Drag(new Vector2(960, 600), new Vector2(960, 500), 5);
        // The drag moves the content and cancels the button's click, though the pointer goes down
        // on it.
        Assert.Equal(0, clicks);
        Assert.Equal(-100f, content.AnchoredPosition.Y, 2);
        // Giving way lasts only for that one press: a plain click afterwards counts as usual.
        s.Host.Click(button);
        Assert.Equal(1, clicks);
    }
}
