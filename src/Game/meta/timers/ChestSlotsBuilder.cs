/*
 * Lays out the row of chest slots: Build sizes a strip for the slot count, then gives each slot
 * its background, button, glow, picture, texts and gem button. A ChestSlotView added last receives
 * those widgets and from then on fills in texts, pictures and states, so the values set here are
 * only starting looks. The returned views are in slot order, left to right.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Meta.Timers;

/// <summary>A row of chest slots on a dark strip, one widget per slot of the chest timers.</summary>
public static class ChestSlotsBuilder
{
    public static readonly Vector2 SlotSize = new(200, 296);
    public const float Gap = 16;

    public static List<ChestSlotView> Build(SceneObject parent, int slots, Vector2 anchor, Vector2 position)
    {
        // The 36 is a margin of 18 at both ends. Four slots give 4 * 200 + 3 * 16 + 36 = 884.
        var width = slots * SlotSize.X + (slots - 1) * Gap + 36;
        var strip = UiKit.Panel(parent, "ChestSlots", anchor, new Vector2(width, SlotSize.Y + 36), position, Palette.PanelDark.WithAlpha(0.8f), 30).SceneObject;
        var views = new List<ChestSlotView>();
        for (int i = 0; i < slots; i++)
        {
            // Slots step by 216, so they start at 18, 234, 450 and so on.
            var slot = UiKit.Node(strip, "ChestSlot" + i, UiKit.TopLeft, SlotSize, new Vector2(18 + i * (SlotSize.X + Gap), 18));
            var background = slot.AddComponent<UiImage>(img =>
            {
                img.Color = Palette.PanelLight;
                img.CornerRadius = 22;
                img.OutlineColor = Palette.Outline;
                img.OutlineThickness = 4;
            });
            var button = slot.AddComponent<UiButton>();
            var glow = UiKit.Node(slot, "Glow", UiKit.Top, new Vector2(170, 124), new Vector2(0, 10));
            // Lies over the slot's own button area, so it is kept out of raycasts to let taps
            // through.
            glow.AddComponent<UiImage>(img => { img.Color = Palette.FireCore.WithAlpha(0.35f); img.CornerRadius = 65; img.RaycastTarget = false; });
            // Pulses without end; the view only switches the glow object on and off.
            glow.Transform.ScaleTo(1.12f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            // Any closed chest will do, as the view's refresh replaces the sprite.
            var picture = UiKit.Icon(slot, "Chest", ChestArt.Closed(ChestKind.Wooden), UiKit.Top, new Vector2(150, 131), new Vector2(0, 8));
            var caption = UiKit.Label(slot, "Name", "", 26, UiKit.Top, new Vector2(SlotSize.X - 16, 34), new Vector2(0, 142));
            // Localized chest names vary in length, so the text may shrink from 26 to 16 to fit a
            // width of 184.
            caption.AutoSize = true;
            caption.MaxSize = 26;
            caption.MinSize = 16;
            var timer = UiKit.Label(slot, "Timer", "", 26, UiKit.Top, new Vector2(SlotSize.X - 16, 34), new Vector2(0, 178), color: Palette.FireCore, bold: false);
            timer.AutoSize = true;
            timer.MaxSize = 26;
            timer.MinSize = 16;
            var pay = UiKit.Button(slot, "PayButton", "", UiKit.Bottom, new Vector2(150, 54), new Vector2(0, -14), Palette.GemPurple, null, 10);
            UiKit.Icon(pay.SceneObject, "Gem", Icons.Gem, new Vector2(0, 0.5f), new Vector2(38, 38), new Vector2(10, 0));
            var payText = UiKit.Label(pay.SceneObject, "Price", "0", 30, UiKit.Center, new Vector2(90, 44), new Vector2(22, -1));
            // Comes after the widgets it is given. The loop shares one i between passes, so Slot
            // is right only if this lambda runs within its own pass.
            views.Add(slot.AddComponent<ChestSlotView>(v =>
            {
                v.Slot = i;
                v.Button = button;
                v.Background = background;
                v.Picture = picture;
                v.Caption = caption;
                v.Timer = timer;
                v.PayButton = pay;
                v.PayText = payText;
                v.Glow = glow;
            }));
        }
        return views;
    }
}
