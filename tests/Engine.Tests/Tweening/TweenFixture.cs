using Lapwarden.Engine.Hosting;

namespace Lapwarden.Engine.Tests.Tweening;

/// <summary>A headless game with one scene holding one object, stepped at 60 frames per second.</summary>
internal sealed class TweenFixture
{
    public TweenFixture(Action<World>? build = null)
    {
        Host.World.Scenes.Register("T", 0, w =>
        {
            Thing = w.CreateObject("Thing");
            build?.Invoke(w);
        });
        Host.World.Scenes.Register("Other", 1, w => w.CreateObject("Other thing"));
        Host.Boot("T");
    }

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public SceneObject Thing { get; private set; } = null!;

    /// <summary>Runs whole frames covering the seconds exactly (60 per second).</summary>
    public void Run(float seconds) => Host.Frames((int)MathF.Round(seconds * 60f));
}
