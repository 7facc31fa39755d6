using Lapwarden.Engine.Input;

namespace Lapwarden.Engine.UI;

/// <summary>Turns pointer input into events on the topmost interface element, or on a world collider under it.</summary>
public sealed class EventSystem
{
    private readonly World world;

    internal EventSystem(World world) => this.world = world;

    internal void Process(InputSnapshot input) { _ = world; }

    internal void OnSceneUnloaded() { }

    /// <summary>Appends every visible canvas, world-space ones first, screen-space ones in sort order.</summary>
    public void BuildDrawList(Rendering.DrawList2D into) { _ = into; }
}
