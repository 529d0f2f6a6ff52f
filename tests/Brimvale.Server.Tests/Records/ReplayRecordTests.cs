/*
 * Pins down the text format of a replay record through ReplayRecord.TryParse alone, without a
 * server. Samples are separated by bars and hold time, money and rubies, and the last one is a
 * time with END twice. The tests cover the final money read from valid records, a list of
 * malformed ones, and the limit on the number of samples.
 */
using Brimvale.Server.Records;
using Brimvale.Server.Tests.Support;

namespace Brimvale.Server.Tests.Records;

public class ReplayRecordTests
{
    /// <summary>
    /// The valid edges are here: money may fall and be negative, two samples may share a time, the
    /// end may coincide with the last sample, and money may reach the top of the int range.
    /// </summary>
    [Theory]
    [InlineData("0.0,0,15|2.5,75,15|11.6,85,15|15.3,685,15|18.3,760,15|22.0,1360,15|24.4,1460,15|25.7,1535,15|33.5,2285,15|36.2,2287,15|40.0,END,END", 2287)]
    [InlineData("0.0,0,15|40.0,END,END", 0)]
    [InlineData("0.0,0,3|1.0,-250,2|1.0,-300,0|9.9,END,END", -300)]
    [InlineData("0.0,0,0|0.0,0,0|0.0,END,END", 0)]
    [InlineData("0.0,0,15|99999.9,2147483647,15|99999.9,END,END", int.MaxValue)]
    public void Final_money_is_the_last_money_sample_before_the_end(string text, int finalMoney)
    {
        Assert.True(ReplayRecord.TryParse(text, out var record));
        Assert.Equal(finalMoney, record.FinalMoney);
    }

    /// <summary>
    /// Each text breaks the format in the way its label says. In "too long", 1300 samples of 26
    /// characters give 33,800 characters with only 1302 samples, so the length is what counts
    /// there.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "empty", "" },
        { "no end sample", "0.0,0,15|2.5,75,15" },
        { "only the end sample", "40.0,END,END" },
        { "a sample after the end", "0.0,0,15|40.0,END,END|41.0,5,15" },
        { "two end samples", "0.0,0,15|40.0,END,END|40.0,END,END" },
        { "time going back", "0.0,0,15|2.5,75,15|2.4,80,15|40.0,END,END" },
        { "time without a decimal", "0,0,15|40.0,END,END" },
        { "time with two decimals", "0.00,0,15|40.0,END,END" },
        { "negative time", "-1.0,0,15|40.0,END,END" },
        { "comma as decimal point", "0.0,0,15|2,5,75,15|40.0,END,END" },
        { "two fields", "0.0,0|40.0,END,END" },
        { "four fields", "0.0,0,15,1|40.0,END,END" },
        { "money not a number", "0.0,abc,15|40.0,END,END" },
        { "money with a decimal point", "0.0,7.5,15|40.0,END,END" },
        { "money beyond 32 bits", "0.0,2147483648,15|40.0,END,END" },
        { "rubies empty", "0.0,0,|40.0,END,END" },
        { "half an end sample", "0.0,0,15|40.0,END,15" },
        { "lower-case end", "0.0,0,15|40.0,end,end" },
        { "leading separator", "|0.0,0,15|40.0,END,END" },
        { "trailing separator", "0.0,0,15|40.0,END,END|" },
        { "spaces", "0.0, 0,15|40.0,END,END" },
        { "sql in a field", "0.0,0,15'; DROP TABLE records;--|40.0,END,END" },
        { "too many samples", PlayRecords.WithSamples(ReplayRecord.MaxSamples + 1) },
        { "too long", "0.0,0,15|" + string.Concat(Enumerable.Repeat("1.0,1000000000,1000000000|", 1300)) + "9.9,END,END" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_records_are_refused(string why, string text)
    {
        Assert.False(ReplayRecord.TryParse(text, out _), why);
    }

    [Fact]
    public void The_largest_allowed_record_is_accepted()
    {
        Assert.True(ReplayRecord.TryParse(PlayRecords.WithSamples(ReplayRecord.MaxSamples), out var record));
        // The helper numbers its money samples from 0 and puts the end last, so three samples
        // would carry money 0 and 1 and finish on 1, which is the count less 2.
        Assert.Equal(ReplayRecord.MaxSamples - 2, record.FinalMoney);
    }
}
