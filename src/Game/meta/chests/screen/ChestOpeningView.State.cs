namespace Lapwarden.Game.Meta.Chests.Screen;

public sealed partial class ChestOpeningView
{
    /// <summary>Where the opening of one chest stands.</summary>
    public enum State
    {
        /// <summary>The closed chest waits for a click.</summary>
        ChestOpen = 0,
        /// <summary>The contents are being revealed.</summary>
        CardOpen = 1,
        /// <summary>Everything is shown; the chest waits to be collected.</summary>
        Resume = 2,
    }
}
