/*
 * Lays out a row of chest slots and returns one view per slot, in slot order, for the caller to
 * drive. Build sizes the strip with StripSize, and Slot places itself with the same SlotSize, Gap
 * and margin, so these have to change together. Within a slot, the empty look and the looks for
 * waiting, unlocking and ready are all created at once, partly on top of each other. The
 * ChestTimerVisual receives them in groups, so that it can show those that suit the chest.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>The row of chest slots on a dark strip, one <see cref="ChestTimerVisual"/> per slot of the chest timers.</summary>
public static class ChestSlotsBuilder
{
    public static readonly Vector2 SlotSize = new(200, 296);
    public const float Gap = 16;

    /// <summary>The strip's size for a number of slots, for whoever places it.</summary>
    public static Vector2 StripSize(int slots) => new(slots * SlotSize.X + (slots - 1) * Gap + 36, SlotSize.Y + 36);

    /// <summary>
    /// For 4 slots the strip is 4 × 200 + 3 × 16 + 36 = 884 wide. With 0 slots the loop adds
    /// nothing, and an empty list comes back beside a bare strip 20 wide.
    /// </summary>
    public static List<ChestTimerVisual> Build(SceneObject parent, int slots, Vector2 anchor, Vector2 position)
    {
        var strip = UiKit.Panel(parent, "ChestSlots", anchor, StripSize(slots), position, Palette.PanelDark.WithAlpha(0.8f), 30).SceneObject;
        var views = new List<ChestTimerVisual>();
        for (int i = 0; i < slots; i++) views.Add(Slot(strip, i));
        return views;
    }

    private static ChestTimerVisual Slot(SceneObject strip, int index)
    {
        // The margin of 18 is half of the 36 in StripSize. Slot 3 of 4 starts at 18 + 3 × 216 =
        // 666 and ends at 866, which leaves 18 before the strip's end at 884.
        var slot = UiKit.Node(strip, "ChestSlot" + index, UiKit.TopLeft, SlotSize, new Vector2(18 + index * (SlotSize.X + Gap), 18));
        var background = slot.AddComponent<UiImage>(img =>
        {
            img.Color = Palette.PanelLight;
            img.CornerRadius = 22;
            img.OutlineColor = Palette.Outline;
            img.OutlineThickness = 4;
        });
        // The button sits on the slot itself, so the whole slot is one tap target and shrinks
        // together with its contents when pressed.
        var button = UiKit.Clickable(slot, b => b.PressedScale = 0.95f);

        var empty = UiKit.Fill(slot, "EmptyDock");
        var hole = UiKit.Node(empty, "Hole", UiKit.Top, new Vector2(150, 120), new Vector2(0, 22));
        hole.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(0, 0, 0, 0.25f);
            i.CornerRadius = 26;
            i.OutlineColor = new Color(1, 1, 1, 0.16f);
            i.OutlineThickness = 3;
            i.RaycastTarget = false;
        });
        UiKit.Icon(hole, "Lock", Icons.Chest, UiKit.Center, new Vector2(96, 96)).Color = Palette.White.WithAlpha(0.22f);
        Small(empty, "EmptyText", "chest.slot.empty", 26, 152, Palette.Steel);
        Small(empty, "EmptyHint", "chest.slot.hint", 22, 192, Palette.Steel, bold: false, height: 60);

        var dock = UiKit.Fill(slot, "ChestDock");
        // Created before the chest icon so that it lies behind it.
        var glow = UiKit.Node(dock, "Glow", UiKit.Top, new Vector2(176, 128), new Vector2(0, 8));
        glow.AddComponent<UiImage>(img => { img.Color = Palette.FireCore.WithAlpha(0.4f); img.CornerRadius = 64; img.RaycastTarget = false; });
        glow.Transform.ScaleTo(1.12f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        var icon = UiKit.Icon(dock, "Chest", ChestArt.Closed(ChestKind.Wooden), UiKit.Top, new Vector2(150, 131), new Vector2(0, 8));
        // In the regular face: the bold one does not fit "Cofre de madera" on one readable line of the slot.
        var name = Small(dock, "Name", "", 26, 142, Palette.Text, bold: false);

        // Waiting: how long it takes, and what a tap does.
        var totalRow = UiKit.Node(dock, "TotalTimeRow", UiKit.Top, new Vector2(180, 34), new Vector2(0, 180));
        UiKit.Icon(totalRow, "Hourglass", Icons.Hourglass, new Vector2(0, 0.5f), new Vector2(30, 30), new Vector2(22, 0));
        var total = UiKit.Label(totalRow, "TotalTime", "", 26, new Vector2(0, 0.5f), new Vector2(116, 34), new Vector2(56, 0), TextAlign.Left, Palette.FireCore);
        // This pill, the gem price and the call to open share one place at the slot's foot, so two
        // of them shown at once would cover each other.
        var hintPill = Pill(dock, "LockedHint", Palette.ButtonSecondary);
        var hint = UiKit.Label(hintPill, "HintText", "", 24, UiKit.Center, new Vector2(150, 46), new Vector2(0, -1));
        Fit(hint, 24);

        // Unlocking: the time left over a bar of the time waited, and the gems that would open it now.
        var timer = Small(dock, "Timer", "", 28, 174, Palette.FireCore);
        var bar = UiKit.Bar(dock, "UnlockBar", UiKit.Top, new Vector2(170, 22), new Vector2(0, 210), Palette.HealGreen);
        var pay = Pill(dock, "HardCurrency", Palette.GemPurple);
        UiKit.Icon(pay, "Gem", Icons.Gem, new Vector2(0, 0.5f), new Vector2(38, 38), new Vector2(12, 0));
        var price = UiKit.Label(pay, "Price", "0", 30, UiKit.Center, new Vector2(90, 44), new Vector2(20, -1));

        // Ready: a glow and a pulsing call to open.
        var open = Pill(dock, "OpenNow", Palette.ButtonPrimary);
        UiKit.Label(open, "OpenText", "chest.slot.open", 30, UiKit.Center, new Vector2(150, 46), new Vector2(0, -1));
        open.Transform.ScaleTo(1.08f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

        return slot.AddComponent<ChestTimerVisual>(v =>
        {
            v.ChestIndex = index;
            v.Icon = icon;
            v.ChestDock = dock;
            v.EmptyDock = empty;
            v.LockedStateElements.AddRange([totalRow, hintPill]);
            // UiKit.Bar hands back the fill, so its parent goes into the list: hiding the fill
            // alone would leave the rest of the bar on the slot.
            v.TimerStateElements.AddRange([timer.SceneObject, bar.SceneObject.Transform.Parent!.SceneObject]);
            v.ReadyStateElements.AddRange([glow, open]);
            v.TotalTime = total;
            v.Timer = timer;
            v.TimerFill = bar;
            // The gem price is handed over by itself and is not among the timer elements, so
            // showing or hiding that group does not touch it.
            v.HardCurrencyParent = pay;
            v.HardCurrencyPrice = price;
            v.Button = button;
            v.NameText = name;
            v.LockedHint = hint;
            v.Background = background;
        });
    }

    /// <summary>
    /// A line across the slot, 200 − 16 = 184 wide, with y counted from the parent's top. The size
    /// given is the largest the text can have, since Fit lets it shrink.
    /// </summary>
    private static UiText Small(SceneObject parent, string name, string text, float size, float y, Color color, bool bold = true, float height = 34)
    {
        var label = UiKit.Label(parent, name, text, size, UiKit.Top, new Vector2(SlotSize.X - 16, height), new Vector2(0, y), color: color, bold: bold);
        Fit(label, size);
        return label;
    }

    private static void Fit(UiText label, float size)
    {
        label.AutoSize = true;
        label.MaxSize = size;
        // The lower limit is capped by size, so MinSize cannot exceed MaxSize. A label asked for
        // below the readable minimum gets two equal limits and so keeps its size.
        label.MinSize = Math.Min(size, UiAudit.MinReadableSize);
    }

    /// <summary>A rounded pill along the slot's foot; it shows, it does not take the tap, which belongs to the slot.</summary>
    private static SceneObject Pill(SceneObject parent, string name, Color color)
    {
        var pill = UiKit.Panel(parent, name, UiKit.Bottom, new Vector2(164, 52), new Vector2(0, -14), color, 26).SceneObject;
        var image = pill.GetComponent<UiImage>()!;
        image.RaycastTarget = false;
        image.OutlineColor = Palette.Outline;
        image.OutlineThickness = 3;
        return pill;
    }
}
