/*
 * Pins down the multiplier labels of NumberTexts: two decimals after an "x", with one string
 * instance reused for values that round alike.
 */
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Tests.UI.Numbers;

public class NumberTextsTests
{
    [Theory]
    [InlineData(1f, "x1.00")]
    [InlineData(2f, "x2.00")]
    [InlineData(0.5f, "x0.50")]
    [InlineData(1.234f, "x1.23")]
    [InlineData(1.236f, "x1.24")]
    [InlineData(0f, "x0.00")]
    [InlineData(9.994f, "x9.99")]
    [InlineData(12.5f, "x12.50")] // past the kept texts
    [InlineData(-0.25f, "x-0.25")]
    public void A_multiplier_reads_to_two_places_whichever_way_its_text_is_made(float m, string expected)
    {
        Assert.Equal(expected, NumberTexts.Times(m));
        // Asked again because a repeated call may return a kept text, which must read the same.
        Assert.Equal(expected, NumberTexts.Times(m));
    }

    [Fact]
    public void A_multiplier_in_the_usual_range_is_made_once_and_shared()
    {
        Assert.Same(NumberTexts.Times(1.5f), NumberTexts.Times(1.5f));
        // 1.499 rounds to 1.50, so both calls must return the same instance, not merely equal
        // text.
        Assert.Same(NumberTexts.Times(1.5f), NumberTexts.Times(1.499f));
    }
}
