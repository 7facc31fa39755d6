using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Menus.Panels;

/// <summary>
/// Builds a scene's interface panels in a fixed drawing order: one panel per entry of <see cref="PanelOrder"/>,
/// bottom first, each drawn <see cref="OrderGap"/> above the one before.
/// </summary>
public sealed class UISpawner : Component
{
    private static UISpawner? _instance;

    public bool ShouldPersist { get; set; }
    public int OrderGap { get; set; } = 2;
    public List<UIPanelTemplate> PanelTemplates { get; } = [];
    /// <summary>Kept for the experiments' own panels; nothing reads it yet.</summary>
    public List<UIPanelTemplate> ABTestTemplates { get; } = [];
    public List<PanelTypes> PanelOrder { get; } = [];

    public static UISpawner? Instance =>
        Singleton.Live(_instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<UISpawner>() : null);

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this)) return;
        if (Transform.Parent == null && ShouldPersist) World.MarkPersistent(SceneObject);
        SpawnCanvases();
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    public void SpawnCanvases()
    {
        var order = OrderGap;
        foreach (var type in PanelOrder)
        {
            var template = PanelTemplates.FirstOrDefault(t => t.PanelType == type);
            if (template == null)
            {
                World.Log.Error("UISpawner: Panel type " + type + " is missing skipping this panel.");
                continue;
            }
            var panel = World.Instantiate(template.Template, parent: Transform);
            var canvas = panel.GetComponent<Canvas>() ?? panel.AddComponent<Canvas>();
            canvas.SortOrder = order;
            order += OrderGap;
        }
    }
}
