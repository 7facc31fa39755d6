namespace Lapwarden.Engine.UI;

/// <summary>
/// A control the player can use. It answers only while <see cref="Interactable"/> and every group above it is
/// interactable; otherwise it is drawn darker. Under the pointer it is drawn a little lighter, so the player sees
/// what a click would reach.
/// </summary>
public abstract class UiSelectable : Component
{
    public static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 1f);
    public static readonly Color HoverTint = new(1.12f, 1.12f, 1.12f, 1f);

    public bool Interactable { get; set; } = true;

    /// <summary>Extra scale applied about the pivot, for press and hover feedback; 1 at rest. It moves what the pointer hits.</summary>
    public float PressScale { get; protected set { if (field == value) return; field = value; MarkInterfaceMoved(); } } = 1f;

    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.components)
                if (c is UiGroup g && g.Enabled && !g.Interactable) return false;
        return true;
    }

    /// <summary>Whether the pointer is over this control or one of its children this frame.</summary>
    public bool IsHovered
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            for (var t = World.Interface.ObjectUnderPointer?.Transform; t != null; t = t.Parent)
                if (t.SceneObject == SceneObject) return true;
            return false;
        }
    }

    /// <summary>The tint for this object's graphic in its current state.</summary>
    internal virtual Color CurrentTint => !IsInteractable() ? DisabledTint : IsHovered ? HoverTint : Color.White;
}
