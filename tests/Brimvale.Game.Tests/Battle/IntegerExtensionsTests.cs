/*
 * Checks that the last digit picks the suffix, except that 11 to 13 take "th", also past one
 * hundred: 101 gives 101st but 111 gives 111th.
 */
using Brimvale.Game.Battle;

namespace Brimvale.Game.Tests.Battle;

public sealed class IntegerExtensionsTests
{
    [Theory]
    [InlineData(1, "1st"), InlineData(2, "2nd"), InlineData(3, "3rd"), InlineData(4, "4th")]
    [InlineData(11, "11th"), InlineData(12, "12th"), InlineData(13, "13th"), InlineData(21, "21st"), InlineData(22, "22nd")]
    [InlineData(101, "101st"), InlineData(102, "102nd"), InlineData(111, "111th"), InlineData(112, "112th"), InlineData(0, "0th")]
    public void A_rank_takes_its_English_ordinal_suffix(int rank, string shown) => Assert.Equal(shown, rank.DisplayWithSuffix());
}
