/*
 * Assembles a world-space health bar as a small object tree: a root under the followed transform,
 * a canvas below it, a dark track, and two fills on the track. Create wires the canvas and fills
 * into a Loop_HealthBar on the root, which then drives them through UpdateHealth and its frame
 * updates. FillImage gives both fills the same shape, so they cover each other exactly when their
 * amounts match.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>Makes the small floating health bar that rides above the hero or an enemy.</summary>
public static class HealthBarBuilder
{
    public static readonly Vector2 Size = new(128, 20);

    /// <summary>A bar on a world canvas at <paramref name="offset"/> (local to <paramref name="follow"/>), full.</summary>
    public static Loop_HealthBar Create(World world, Transform follow, Vector3 offset, bool startVisible)
    {
        return world.Build(() =>
        {
            var root = world.CreateObject("HealthBar", follow);
            root.Transform.LocalPosition = offset;
            // The canvas sits on a child, so Loop_HealthBar hides the bar by deactivating this
            // object while the component on the root stays active and keeps its timers.
            var canvasObj = world.CreateObject("BarCanvas", root.Transform);
            canvasObj.Layer = Layers.UI;
            canvasObj.AddComponent<UiRect>(r => r.SizeDelta = Size);
            var canvas = canvasObj.AddComponent<Canvas>(c =>
            {
                c.Mode = CanvasMode.World;
                c.SortOrder = -10;
            });
            var track = UiKit.Fill(canvasObj, "Track");
            track.AddComponent<UiImage>(i =>
            {
                i.Color = Palette.PanelDark;
                i.CornerRadius = Size.Y / 2;
                i.OutlineColor = Palette.Outline;
                i.OutlineThickness = 3;
                i.RaycastTarget = false;
            });
            // Created before the health fill so that it draws behind it and shows only where
            // health has just been lost.
            var damage = FillImage(track, "DamageFill");
            var health = FillImage(track, "HealthFill");
            return root.AddComponent<Loop_HealthBar>(b =>
            {
                b.canvas = canvas;
                b.healthFillImage = health;
                b.damageFillImage = damage;
                b.startVisible = startVisible;
                // Only the health fill is tinted here; Loop_HealthBar.OnCreate colours the damage
                // fill itself.
                health.Color = b.fullHealthColor;
            });
        });
    }

    private static UiImage FillImage(SceneObject parent, string name) =>
        UiKit.Fill(parent, name, 3).AddComponent<UiImage>(i =>
        {
            // Half the height left after taking 3 off top and bottom: (20 - 6) / 2 = 7, which
            // gives round ends.
            i.CornerRadius = (Size.Y - 6) / 2;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 1;
            i.RaycastTarget = false;
        });
}
