using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Menus.Recovery;

/// <summary>
/// Tells the player, once, that the save could not be read at start: where the damaged one was kept and that a new
/// game began. The log says so too, but a player only sees his progress gone. It shows on the first camp of the
/// session and not again for the same file.
/// </summary>
public sealed class SaveRecoveryNotice : Component
{
    /// <summary>The file the notice was last shown for, so a camp opened again in the same session stays quiet.</summary>
    public const string ShownKey = "SaveRecoveryNoticeShown";

    public const string TextKey = "save.recovered.text";

    public SceneObject? Root { get; set; }
    public SceneObject? Panel { get; set; }
    public UiText? Body { get; set; }
    public UiButton? CloseButton { get; set; }

    private string? aside;

    public bool IsShown => Root?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        Root?.SetActive(false);
        CloseButton?.OnClick.AddListener(Hide);
        Strings.Changed.Subscribe(Fill, this);
    }

    protected override void OnDestroy() => Strings.Changed.Unsubscribe(Fill);

    protected override void OnStart()
    {
        var store = World.Store;
        var moved = store.MovedAsideTo;
        if (moved == null || store.GetString(ShownKey, "") == moved) return;
        store.SetString(ShownKey, moved);
        Show(moved);
    }

    /// <summary>Opens the notice for a save kept at <paramref name="movedTo"/>.</summary>
    public void Show(string movedTo)
    {
        aside = movedTo;
        Fill();
        Root?.SetActive(true);
        if (Panel == null) return;
        Panel.Transform.LocalScale = new Vector3(0.6f);
        Panel.Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public void Hide() => Root?.SetActive(false);

    private void Fill()
    {
        if (Body == null || aside == null) return;
        // A folder's name is the player's own text: shown as it is, never read as markup.
        Body.RichText = false;
        Body.Text = Strings.Format(TextKey, Path.GetFileName(aside), Path.GetDirectoryName(aside) ?? "");
    }
}
