using Lapwarden.Engine;

namespace Lapwarden.Game.UI;

/// <summary>Marks an element whose meaning is explained in a note beside the pointer while it rests there.</summary>
public sealed class HoverTip : Component
{
    /// <summary>The string-table key of the note.</summary>
    public string Key { get; set; } = "";
}
