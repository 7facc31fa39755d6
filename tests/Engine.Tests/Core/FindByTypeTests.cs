namespace Lapwarden.Engine.Tests.Core;

/// <summary>Finding components by type goes through kept per-type lists; they must follow every add, switch and destroy.</summary>
public class FindByTypeTests
{
    private interface IMarked;

    private class Marker : Component, IMarked;

    private sealed class SpecialMarker : Marker;

    private sealed class Other : Component;

    public static TheoryData<string, string, string> Steps => new()
    {
        // The step, what the finder then sees, and what it sees with switched-off objects included. A disabled
        // component on an active object is still found, as it always was.
        { "as built", "a b c", "a b c off" },
        { "a new one after the first look", "a b c d", "a b c off d" },
        { "b destroyed", "a c", "a c off" },
        { "c's object switched off", "a b", "a b c off" },
        { "a's component disabled", "a b c", "a b c off" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Kept_lists_follow_the_world(string step, string active, string all)
    {
        var host = TestScene.Boot(w =>
        {
            w.CreateObject("a").AddComponent<Marker>();
            w.CreateObject("x").AddComponent<Other>();
            w.CreateObject("b").AddComponent<SpecialMarker>();
            w.CreateObject("c").AddComponent<Marker>();
            var off = w.CreateObject("off");
            off.AddComponent<Marker>();
            off.SetActive(false);
        });
        var w = host.World;
        Assert.NotNull(w.FindObjectOfType<Marker>()); // the kept list for the type starts here
        switch (step)
        {
            case "a new one after the first look": w.CreateObject("d").AddComponent<SpecialMarker>(); break;
            case "b destroyed": w.Destroy(w.Find("b")); host.Frames(); break;
            case "c's object switched off": w.Find("c")!.SetActive(false); break;
            case "a's component disabled": w.Find("a")!.GetComponent<Marker>()!.Enabled = false; break;
        }

        Assert.Equal(active, Names(w.FindObjectsOfType<Marker>()));
        Assert.Equal(all, Names(w.FindObjectsOfType<Marker>(includeInactive: true)));
        Assert.Equal(active, Names(w.FindObjectsOfType<IMarked>().Cast<Component>()));
        var into = new List<Marker> { null! };
        Assert.Equal(active.Split(' ').Length, w.FindObjectsOfType(into));
        Assert.Equal(active.Split(' ')[0], w.FindObjectOfType<Marker>()!.Name);
        Assert.Equal(active.Contains('b') || active.Contains('d'), w.AnyObjectOfType<SpecialMarker>());
    }

    private static string Names(IEnumerable<Component> found) => string.Join(" ", found.Select(c => c.Name));
}
