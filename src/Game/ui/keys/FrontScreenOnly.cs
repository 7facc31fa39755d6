using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.UI.Keys;

/// <summary>
/// A key tag or a badge on a button, drawn only while the button's screen is the one in front. Behind a panel the
/// shortcut does nothing and the button cannot be reached; a crisp dark tag keeps its look under the panel's veil
/// while the button's colours sink, so it would still promise a press the screen no longer answers.
/// </summary>
public sealed class FrontScreenOnly : Component
{
    /// <summary>Whether the keys are the button's screen's; by default, whether its keyboard panel is the one in front.</summary>
    public Func<bool>? IsFront { get; set; }

    /// <summary>A further condition for the tag to show, such as the choice it stands for still being open.</summary>
    public Func<bool>? While { get; set; }

    private UiGroup? group;
    private KeyboardPanel? owner;
    private KeyboardRouter? router;
    private bool looked;

    // Late, so a panel opened or closed during this frame's updates already counts.
    protected override void OnLateUpdate()
    {
        if (!looked)
        {
            looked = true;
            group = SceneObject.GetComponent<UiGroup>() ?? SceneObject.AddComponent<UiGroup>();
            owner = Transform.Parent?.SceneObject.GetComponentInParent<KeyboardPanel>();
            router = World.FindObjectOfType<KeyboardRouter>();
        }
        if (group == null) return;
        group.Alpha = Shows() ? 1 : 0;
    }

    private bool Shows()
    {
        if (While != null && !While()) return false;
        if (IsFront != null) return IsFront();
        if (owner == null || owner.IsDestroyed || router == null || router.IsDestroyed) return true;
        return router.Topmost() == owner;
    }
}
