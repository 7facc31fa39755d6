/*
 * Ends a one-second tween a quarter of the way through, ends it again in the same or another way,
 * and compares the value and callback counts. A plain kill freezes the value at 0.25 without
 * OnComplete, while completing jumps to 1 and fires it once.
 */
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.Tests.Tweening;

/// <summary>A tween that has ended stays ended: a second kill or complete neither moves its value nor fires its callbacks again.</summary>
public class TweenEndTwiceTests
{
    public enum End { Kill, KillCompleting, Complete }

    private static void Apply(Tween t, End end)
    {
        switch (end)
        {
            case End.Kill: t.Kill(); break;
            case End.KillCompleting: t.Kill(complete: true); break;
            default: t.Complete(); break;
        }
    }

    [Theory]
    // first end, second end → value, OnComplete count
    [InlineData(End.Kill, End.Kill, 0.25f, 0)]
    [InlineData(End.Kill, End.KillCompleting, 0.25f, 0)]
    [InlineData(End.Kill, End.Complete, 0.25f, 0)]
    [InlineData(End.Complete, End.Kill, 1f, 1)]
    [InlineData(End.Complete, End.Complete, 1f, 1)]
    [InlineData(End.KillCompleting, End.KillCompleting, 1f, 1)]
    public void A_second_end_changes_nothing(End first, End second, float expected, int completions)
    {
        var f = new TweenFixture();
        float value = 0f;
        int completed = 0, killed = 0;
        var t = f.World.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        f.Run(0.25f);
        Apply(t, first);
        Apply(t, second);
        // Further frames would reveal a tween that is still being stepped after its end.
        f.Run(0.5f);
        Assert.Equal(expected, value, 4);
        Assert.Equal(completions, completed);
        // OnKill fires once however the tween ended, including through Complete.
        Assert.Equal(1, killed);
        Assert.False(t.IsActive);
    }
}
