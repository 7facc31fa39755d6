namespace Lapwarden.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies every element below (zero draws nothing), pointer hits
/// pass through it when <see cref="BlocksPointer"/> is off, and controls below do not respond when it is not
/// <see cref="Interactable"/>.
/// </summary>
public sealed class UiGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksPointer { get; set { if (field == value) return; field = value; MarkInterfaceMoved(); } } = true;
    public bool Interactable { get; set; } = true;
}
