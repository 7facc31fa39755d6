namespace Lapwarden.Engine.UI;

/// <summary>
/// A control the player can use. It answers only while <see cref="Interactable"/> and every group above it is
/// interactable; otherwise it is drawn darker.
/// </summary>
public abstract class UiSelectable : Component
{
    public static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 1f);

    public bool Interactable { get; set; } = true;

    /// <summary>Extra scale applied about the pivot, for press feedback; 1 at rest.</summary>
    public float PressScale { get; protected set; } = 1f;

    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.components)
                if (c is UiGroup g && g.Enabled && !g.Interactable) return false;
        return true;
    }

    /// <summary>The tint for this object's graphic in its current state.</summary>
    internal virtual Color CurrentTint => IsInteractable() ? Color.White : DisabledTint;
}
