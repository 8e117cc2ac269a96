/*
 * Tables of inputs and results for the coin text in Constants and for the parsing, angle and
 * looping functions in Helper. The coin tests set the thread's culture first, because the decimal
 * separator follows it, and put it back afterwards.
 */
using System.Globalization;
using System.Numerics;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.core;

public class ConstantsTests
{
    /// <summary>
    /// Digits past the first decimal are dropped, not rounded: 1,950,000 gives 1.9M, and 999,999
    /// gives 999.9K instead of tipping over to 1M. A zero decimal vanishes, so 1,099 is 1K. Below a
    /// thousand there is no suffix.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(999.5f, "999.5")]
    [InlineData(1_000f, "1K")]
    [InlineData(1_099f, "1K")]
    [InlineData(1_550f, "1.5K")]
    [InlineData(15_000f, "15K")]
    [InlineData(999_999f, "999.9K")]
    [InlineData(1_000_000f, "1M")]
    [InlineData(1_234_567f, "1.2M")]
    [InlineData(1_950_000f, "1.9M")]
    public void Coin_text_cuts_to_one_decimal(float value, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, Constants.GetCointCountAsString(value));
        }
        finally
        {
            // Restored even when the assert throws, since later tests may run on the same thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Coin_text_uses_the_players_decimal_separator()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("1,5K", Constants.GetCointCountAsString(1_550f));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Parentheses and spaces are optional, and a fourth number is ignored.
    /// </summary>
    [Theory]
    [InlineData("(1, 2.5, -3)", 1f, 2.5f, -3f)]
    [InlineData("4,5,6", 4f, 5f, 6f)]
    [InlineData("(0,0,0,9)", 0f, 0f, 0f)]
    public void StringToVector_reads_three_numbers(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), Helper.StringToVector(text));

    [Theory]
    [InlineData("(1, 2)")]
    [InlineData("(a, 2, 3)")]
    public void StringToVector_refuses_bad_text(string text) =>
        Assert.ThrowsAny<FormatException>(() => Helper.StringToVector(text));

    /// <summary>
    /// Only angles above 180 have 360 taken off: 181 becomes -179, while 180 itself stays positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(359f, -1f)]
    public void SignedAngle_maps_to_plus_minus_180(float angle, float expected) =>
        Assert.Equal(expected, Helper.SignedAngle(angle));

    /// <summary>
    /// Levels up to max stay as they are. Above it, loop - max is added until the level fits: with
    /// 10 and 2 that is -8, so 19 goes to 11 and then 3, and int.MaxValue ends at 7.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 2, 5)]
    [InlineData(11, 10, 2, 3)]
    [InlineData(19, 10, 2, 11 - 8)]
    [InlineData(int.MaxValue, 10, 2, 7)]
    public void Helper_level_loop_adds_loop_minus_max(int level, int max, int loop, int expected) =>
        Assert.Equal(expected, Helper.GetResolvedLevelNumber(level, max, loop));

    [Fact]
    public void Helper_loops_that_could_never_end_are_refused()
    {
        // With loop equal to max the step would be zero and the level would never come down into
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Helper.GetResolvedLevelNumber(11, 10, 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => Helper.GetResolvedPaletteIndex(3, 3, 3));
        // A loop of 0 is allowed: the step is -3, so 4 becomes 1.
        Assert.Equal(1, Helper.GetResolvedPaletteIndex(4, 3, 0));
    }
}
