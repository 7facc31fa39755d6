using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.Tests.Tweening;

/// <summary>Completing an endless tween (a pulse, a bob) stops it at the end of the round it is in.</summary>
public class TweenEndlessCompleteTests
{
    [Theory]
    // loop type, seconds played (one-second rounds) → value at the end, seconds played after
    [InlineData(LoopType.Restart, 0.5f, 1f, 1f)]
    [InlineData(LoopType.Restart, 2.5f, 1f, 3f)]
    [InlineData(LoopType.Yoyo, 0.5f, 1f, 1f)]
    [InlineData(LoopType.Yoyo, 1.5f, 0f, 2f)] // the second round runs back, so it ends where the tween began
    [InlineData(LoopType.Yoyo, 2.5f, 1f, 3f)]
    public void Complete_ends_the_current_round(LoopType looping, float played, float expected, float elapsed)
    {
        var f = new TweenFixture();
        float value = 0f;
        int completed = 0;
        var t = f.World.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .SetLoops(-1, looping).OnComplete(() => completed++);
        f.Run(played);
        t.Complete();
        f.Run(0.5f);
        Assert.Equal(expected, value, 4);
        Assert.Equal(elapsed, t.Elapsed, 3);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
    }
}
