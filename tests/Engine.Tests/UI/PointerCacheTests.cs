/*
 * Checks that Interface.ObjectUnderPointer stays right while the pointer rests and the scene
 * changes around it. Build makes one scene rich enough for all the cases, PointerFor chooses where
 * the pointer rests for a named change, and Apply carries that change out. The theory then
 * compares the kept answer with a fresh hit-test of interface and physics. The change's name links
 * the three, so its wording matters.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

/// <summary>
/// The interface keeps what lay under a still pointer; every change that can alter it must make it look again,
/// so the kept answer always equals a fresh hit-test.
/// </summary>
public class PointerCacheTests
{
    /// <summary>
    /// Inside Card, which covers 0 to 200 both ways, but clear of the sticker in its lower right
    /// corner.
    /// </summary>
    private static readonly Vector2 OverCard = new(100, 100);
    /// <summary>
    /// The origin, where the camera looks, appears here, and no box lies over it, so the hit comes
    /// from physics.
    /// </summary>
    private static readonly Vector2 OverField = new(960, 540);

    private static UiScene Build()
    {
        return UiScene.Create(s =>
        {
            var w = s.World;
            var card = s.Box("Card", null, Vector2.Zero, new Vector2(200, 200), color: Color.White);
            // Anchored to the card's lower right corner, it covers 140 to 200 both ways. That is
            // why the sticker case rests the pointer at (170, 170).
            s.Box("Sticker", card, Vector2.One, new Vector2(60, 60), color: Color.White);
            // One unit high and centred at −0.5, so its top lies at height 0.
            var ground = w.CreateObject("Ground", new Vector3(0, -0.5f, 0));
            ground.Layer = Layers.Ground;
            ground.AddComponent<BoxCollider>(b => { b.Size = new Vector3(40, 1, 40); b.IsTrigger = false; });
            // Eight units to the side, so at first the pointer over the field finds the ground and
            // not the unit.
            var unit = w.CreateObject("Unit", new Vector3(8, 0.5f, 0));
            unit.Layer = Layers.Enemy;
            unit.AddComponent<SphereCollider>(c => c.Radius = 1f);
            // Made after the card, so it is drawn over it once it slides there.
            s.Box("Cover", null, Vector2.Zero, new Vector2(150, 150), new Vector2(900, 600), Color.White);
            // A tray at the top right whose badge is drawn by a canvas of its own, nested in the tray.
            var tray = s.Box("Tray", null, new Vector2(1, 0), new Vector2(300, 300), color: Color.White);
            var shelf = s.Box("Shelf", tray, new Vector2(0.5f, 0.5f), new Vector2(200, 200));
            // Being on a canvas of its own, the badge must be looked at again both when the tray
            // above it moves and when this canvas alone is switched off.
            shelf.AddComponent<Canvas>();
            s.Box("Badge", shelf, new Vector2(0.5f, 0.5f), new Vector2(100, 100), color: Color.White);
            // A hand of two cards at the bottom left, each with a face: the right card is drawn over the left one.
            var hand = s.Box("Hand", null, new Vector2(0, 1), new Vector2(400, 200));
            foreach (var (side, x) in new[] { ("Left", 0f), ("Right", 200f) })
            {
                var handCard = s.Box("Hand" + side, hand, Vector2.Zero, new Vector2(200, 200), new Vector2(x, 0), Color.White);
                s.Box("Hand" + side + "Face", handCard, new Vector2(0.5f, 0.5f), new Vector2(100, 100), color: Color.White);
            }
            // A sign over the field on a canvas of its own, carried by a cart.
            var cart = w.CreateObject("Cart", new Vector3(-6, 0, 0));
            var sign = w.CreateObject("Sign", new Vector3(0, 1, 0), cart.Transform);
            sign.AddComponent<UiRect>(r => r.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(120, 120)));
            sign.AddComponent<Canvas>(c => c.Mode = CanvasMode.World);
            var plate = w.CreateObject("Plate", sign.Transform);
            plate.AddComponent<UiRect>(r => r.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(120, 120)));
            plate.AddComponent<UiImage>();
            // Looks at the origin from (0, 10, −10). The cases that move or turn the camera rely
            // on this offset.
            var cam = w.CreateObject("Cam", new Vector3(0, 10, -10));
            cam.Transform.LookAt(Vector3.Zero);
            cam.AddComponent<Rendering.Camera>();
        });
    }

    /// <summary>
    /// The arms are tried in order and match on words in the name. "face of the right card" has to
    /// come before "hand", because that name contains both. The overField flag counts only when no
    /// word matches.
    /// </summary>
    private static Vector2 PointerFor(UiScene s, string change, bool overField) => change switch
    {
        _ when change.Contains("tray") || change.Contains("badge") => s.Host.ScreenCenterOf(s.World.Find("Badge")!),
        _ when change.Contains("sign") => s.Host.ScreenCenterOf(s.World.Find("Plate")!),
        _ when change.Contains("face of the right card") => s.Host.ScreenCenterOf(s.World.Find("HandRightFace")!),
        _ when change.Contains("hand") => s.Host.ScreenCenterOf(s.World.Find("HandLeftFace")!),
        _ when change.Contains("sticker") => new Vector2(170, 170),
        _ => overField ? OverField : OverCard,
    };

    /// <summary>
    /// Each name except "nothing" needs a case of the same wording in Apply. Without one the scene
    /// would stay as it was, and the theory would fail because the answer did not change.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "a cover slides over the card", false },
        { "the sticker on the card slides off it", false },
        { "the tray slides away with its nested badge", false },
        { "the badge's canvas is switched off", false },
        { "the cart carries the sign away", false },
        { "the cart with its sign is switched off", false },
        { "the camera turns away from the sign", false },
        { "the card slides away", false },
        { "the card shrinks to nothing", false },
        { "the card is switched off", false },
        { "the card stops catching the pointer", false },
        { "a panel opens over the card", false },
        { "the card is destroyed", false },
        { "the window shrinks", false },
        { "the right card in the hand slides over the face of its neighbour", false },
        { "the face of the right card in the hand slides off the pointer", false },
        { "the face of the left card in the hand stops catching the pointer", false },
        { "the hand slides away with its cards", false },
        { "a unit walks under the pointer", true },
        { "the camera moves over the unit", true },
        { "the ground leaves the picked layers", true },
        { "the ground is switched off", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_is_under_a_still_pointer_follows_every_change(string change, bool overField)
    {
        var s = Build();
        var w = s.World;
        var at = PointerFor(s, change, overField);
        s.Host.PointerMove(at);
        // Lets the interface settle on an answer for the resting pointer before the change is
        // made.
        s.Host.Frames(2);
        // An empty name stands for nothing under the pointer, so that result can be compared too.
        var before = w.Interface.ObjectUnderPointer?.Name ?? "";

        Apply(s, change);
        // One frame, with no pointer movement, is all the interface gets to notice the change.
        s.Host.Frames();

        // Asks the interface first and physics only when no element is hit, so an element hides
        // whatever lies behind it in the world.
        var fresh = w.Interface.Raycast(at) ?? w.Physics.PickAt(at)?.SceneObject;
        var after = w.Interface.ObjectUnderPointer?.Name ?? "";
        Assert.Equal(fresh?.Name ?? "", after);
        // Requires each change to alter the answer. A change that left the same object under the
        // pointer would pass the comparison above even if the kept answer were never renewed.
        if (change == "nothing") Assert.Equal(before, after);
        else Assert.NotEqual(before, after);
    }

    private static void Apply(UiScene s, string change)
    {
        var w = s.World;
        var card = w.Find("Card")!;
        switch (change)
        {
            // At (20, 20) with a size of 150 the cover spans 20 to 170, which takes in the pointer
            // at (100, 100).
            case "a cover slides over the card": w.Find("Cover")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(20, 20); break;
            case "the sticker on the card slides off it": w.Find("Sticker")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(300, 300); break;
            // Only the tray is moved. The badge belongs to a nested canvas and must be found gone
            // all the same.
            case "the tray slides away with its nested badge": w.Find("Tray")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-700, 500); break;
            case "the badge's canvas is switched off": w.Find("Shelf")!.GetComponent<Canvas>()!.Enabled = false; break;
            case "the cart carries the sign away": w.Find("Cart")!.Transform.Position = new Vector3(-6, 0, 6); break;
            case "the cart with its sign is switched off": w.Find("Cart")!.SetActive(false); break;
            case "the camera turns away from the sign": w.Find("Cam")!.Transform.LookAt(new Vector3(8, 0, 0)); break;
            case "the card slides away": card.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(600, 300); break;
            // A tenth of 200 leaves the card 20 across, too small to reach the pointer. Its
            // anchored position and size settings stay as they were, so the scale alone has to be
            // noticed.
            case "the card shrinks to nothing": card.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1); break;
            case "the card is switched off": card.SetActive(false); break;
            case "the card stops catching the pointer": card.GetComponent<UiImage>()!.RaycastTarget = false; break;
            // Made last, so it is drawn over the card and its sticker.
            case "a panel opens over the card": s.Box("Panel", null, Vector2.Zero, new Vector2(300, 300), color: Color.White); break;
            // Runs a frame of its own here, besides the one the test runs after each change.
            case "the card is destroyed": w.Destroy(card); s.Host.Frames(); break;
            // The pointer at (100, 100) is still inside the smaller window, so the answer changes
            // because the interface moves, not because the pointer has left the screen.
            case "the window shrinks": w.ScreenSize = new Vector2(192, 108); break;
            // Moves the card from x 200 to 20 within the hand, so it spans 20 to 220 and covers
            // the centre of the left face at 100.
            case "the right card in the hand slides over the face of its neighbour": w.Find("HandRight")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(20, 0); break;
            // The face is 100 tall with the pointer at its centre, so moving it 80 clears the half
            // height of 50 and uncovers the card beneath.
            case "the face of the right card in the hand slides off the pointer": w.Find("HandRightFace")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 80); break;
            case "the face of the left card in the hand stops catching the pointer": w.Find("HandLeftFace")!.GetComponent<UiImage>()!.RaycastTarget = false; break;
            case "the hand slides away with its cards": w.Find("Hand")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(1000, -500); break;
            case "a unit walks under the pointer": w.Find("Unit")!.Transform.Position = new Vector3(0, 0.5f, 0); break;
            // Puts the camera at the same offset (0, 10, −10) from the unit at (8, 0.5, 0) as it
            // had from the origin. Its direction is unchanged, so the unit is now in the middle of
            // the view.
            case "the camera moves over the unit": w.Find("Cam")!.Transform.Position = new Vector3(8, 10.5f, -10); break;
            case "the ground leaves the picked layers": w.Find("Ground")!.Layer = Layers.IgnoreRaycast; break;
            case "the ground is switched off": w.Find("Ground")!.SetActive(false); break;
        }
    }

    [Fact]
    public void A_quick_tap_on_a_still_pointer_still_clicks()
    {
        var log = new List<string>();
        var s = Build();
        s.World.Find("Card")!.AddComponent<EventRecorder>(r => r.Log = log);
        s.Host.PointerMove(OverCard);
        // The pointer rests for several frames, so the tap meets an answer that is already kept.
        s.Host.Frames(3);
        s.Host.QuickTap(OverCard);
        s.Host.Frames();
        s.Host.QuickTap(OverCard);
        // No frame runs after the second tap, so QuickTap must have delivered all its events by
        // the time it returns. Each tap gives down, up and click in that order.
        Assert.Equal("down:Card up:Card click:Card down:Card up:Card click:Card", string.Join(" ", log));
    }
}
