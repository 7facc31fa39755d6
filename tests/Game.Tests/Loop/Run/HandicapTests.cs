/*
 * Tests the handicap level that the spawner keeps: how results move it, how a bad stored value is
 * handled on loading, and how a reset affects the multiplier. Each test writes HandicapLevel to
 * the store before the run starts, because the spawner takes its level from there, and then
 * compares the spawner's field with the store.
 */
namespace Lapwarden.Game.Tests.Loop.Run;

[Collection(RunFixture.Collection)]
public class HandicapTests
{
    [Theory]
    [InlineData(-2, true, 1, -1)]
    [InlineData(-2, false, 3, -5)]
    [InlineData(29, true, 3, 30)]
    [InlineData(-29, false, 3, -30)]
    [InlineData(30, true, 1, 30)]
    public void The_handicap_moves_a_step_per_result_within_thirty(int stored, bool won, int times, int expected)
    {
        var run = RunFixture.Start(save: s => s.SetInt("HandicapLevel", stored));
        Assert.Equal(stored, run.Spawner.currentHandicapLevel);
        var saves = run.Store.SaveCount;
        for (int i = 0; i < times; i++) run.Spawner.AdjustHandicap(won);
        Assert.Equal(expected, run.Spawner.currentHandicapLevel);
        Assert.Equal(expected, run.Store.GetInt("HandicapLevel"));
        // Each row must save, even the one that is already at 30 and does not move.
        Assert.True(run.Store.SaveCount > saves);
    }

    [Theory]
    [InlineData(500, 30)]
    [InlineData(-99, -30)]
    public void A_damaged_stored_handicap_is_brought_back_into_range(int stored, int loaded)
    {
        var run = RunFixture.Start(save: s => s.SetInt("HandicapLevel", stored));
        Assert.Equal(loaded, run.Spawner.currentHandicapLevel);
        Assert.True(run.Host.Log.Contains("HandicapLevel guardado fuera de rango (" + stored + "), se usa " + loaded));
    }

    [Fact]
    public void Resetting_stores_zero_and_the_multiplier_follows()
    {
        var run = RunFixture.Start(save: s => s.SetInt("HandicapLevel", -20));
        // The multiplier is 0 at level -20 and 1 at level 0, so a reset brings it back to neutral.
        Assert.Equal(0f, run.Spawner.CalculateHandicapMultiplier(), 0.0001f);
        run.Spawner.ResetHandicap();
        Assert.Equal(0, run.Store.GetInt("HandicapLevel", 9));
        Assert.Equal(1f, run.Spawner.CalculateHandicapMultiplier());
    }
}
