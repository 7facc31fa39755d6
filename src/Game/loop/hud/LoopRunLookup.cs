using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.UI.Clicks;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>
/// The run's managers as the HUD and end screens reach them: the single instance when it belongs to this world,
/// else whatever the loaded scene holds, so a screen still works in a scene built without the usual start-up order.
/// </summary>
internal static class LoopRunLookup
{
    public static Loop_GameManager? GameManager(World world) =>
        Singleton.In(world, Loop_GameManager.Instance) ?? world.FindObjectOfType<Loop_GameManager>();

    public static Loop_GeneralManager? GeneralManager(World world) =>
        Singleton.In(world, Loop_GeneralManager.Instance) ?? world.FindObjectOfType<Loop_GeneralManager>();

    public static Loop_EnemySpawner? Spawner(World world) =>
        Singleton.In(world, Loop_EnemySpawner.Instance) ?? world.FindObjectOfType<Loop_EnemySpawner>();

    /// <summary>The click of wherever the press happens (see <see cref="ClickCue"/>).</summary>
    public static void PlayClick(World world) => ClickCue.Play(world);
}
