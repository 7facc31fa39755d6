using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

/// <summary>A headless game with one screen canvas, built by the test, and helpers to place elements on it.</summary>
internal sealed class UiScene
{
    public HeadlessHost Host { get; private set; } = null!;
    public World World => Host.World;
    public SceneObject Root { get; private set; } = null!;

    public static UiScene Create(Action<UiScene> build, Vector2? screen = null)
    {
        var s = new UiScene { Host = new HeadlessHost(screenSize: screen) };
        s.World.Scenes.Register("T", 0, w =>
        {
            s.Root = w.CreateObject("Canvas");
            s.Root.AddComponent<Canvas>();
            build(s);
        });
        s.Host.Boot("T");
        s.Host.Frames();
        return s;
    }

    /// <summary>An element with its anchors and pivot at one fraction of the parent, optionally with an image.</summary>
    public SceneObject Box(string name, SceneObject? parent, Vector2 anchor, Vector2 size, Vector2 position = default,
        Color? color = null)
    {
        var o = World.CreateObject(name, (parent ?? Root).Transform);
        o.AddComponent<UiRect>(r => r.SetAnchor(anchor, size, position));
        if (color.HasValue) o.AddComponent<UiImage>(i => i.Color = color.Value);
        return o;
    }

    public SceneObject Centered(string name, Vector2 size, SceneObject? parent = null, Color? color = null) =>
        Box(name, parent, new Vector2(0.5f, 0.5f), size, default, color ?? Color.White);

    public DrawList2D Draw()
    {
        var list = new DrawList2D();
        World.Interface.BuildDrawList(list);
        return list;
    }

    public List<DrawCommand> Commands(DrawKind kind) => Draw().Commands.Where(c => c.Kind == kind).ToList();
}
