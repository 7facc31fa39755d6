/*
 * Projects the campfire and the knight through the main camera and compares them with the screen
 * bounds of six main menu panels. The fire is tested as a box and the knight as a single point at
 * his feet. One host is resized throughout, so a position left over from the previous window shape
 * would fail too.
 */
using System.Numerics;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Tests.Camp;

namespace Lapwarden.Game.Tests.Menus.NavBar;

/// <summary>The knight by his fire: both stand in the clearing the main menu's panels leave, at every window shape.</summary>
public class CampStageLayoutTests
{
    [Fact]
    public void The_knight_and_his_fire_stay_clear_of_the_panels_at_every_window_size()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        host.RunSeconds(1.5f); // the panels have popped in
        var world = host.World;
        var camera = world.MainCamera!;
        (float W, float H)[] sizes = [(1280, 720), (1024, 768), (1920, 1080), (1920, 800), (1280, 720)];
        // The list ends with its first size again, which checks that the stage also returns
        // correctly after other shapes.
        foreach (var (w, h) in sizes)
        {
            world.ScreenSize = new Vector2(w, h);
            host.Frames(2);
            world.Interface.RunLayouts();
            var fire = camera.WorldToScreen(world.Find("Campfire")!.Transform.Position);
            var knight = camera.WorldToScreen(world.Find("KnightUI")!.Transform.Position);
            // Screen Y grows downwards, so the box rises from the fire's base: at a height of 720
            // it is about 50 pixels to either side and 94 upwards.
            var fireBox = (Min: new Vector2(fire.X - 0.07f * h, fire.Y - 0.13f * h), Max: new Vector2(fire.X + 0.07f * h, fire.Y));
            foreach (var panel in new[] { "WorldCard", "PlayerLevel", "ChestSlots", "PlayButton", "UpgradesButton", "BattleButton" })
            {
                Assert.True(world.Find(panel)!.GetComponent<UiRect>()!.TryGetScreenBounds(out var min, out var max));
                // The comparisons are strict, so a box that merely touches a panel's edge does not
                // count as overlapping.
                var overlaps = fireBox.Min.X < max.X && fireBox.Max.X > min.X && fireBox.Min.Y < max.Y && fireBox.Max.Y > min.Y;
                Assert.False(overlaps, $"At {w}x{h} the fire ({fire.X:0}, {fire.Y:0}) is behind {panel}");
                Assert.False(knight.X > min.X && knight.X < max.X && knight.Y > min.Y && knight.Y < max.Y,
                    $"At {w}x{h} the knight's feet ({knight.X:0}, {knight.Y:0}) are behind {panel}");
            }
            Assert.InRange(fire.X, 0, w);
            Assert.True(fire.X > knight.X, $"At {w}x{h} the fire is not beside the knight");
        }
    }
}
