using System.Diagnostics.CodeAnalysis;

namespace Brimvale.Server.Records;

/// <summary>
/// A play record as the client sends it: "time,money,rubies" samples joined by "|", each time with exactly one decimal
/// and never below the one before, closed by a "time,END,END" sample. A battle is judged on its final money; the
/// samples and the duration are what the plausibility check reads.
/// </summary>
public sealed class ReplayRecord
{
    public const int MaxLength = 32 * 1024;
    public const int MaxSamples = 2000;

    private const int MaxTimeDigits = 6;
    private const int MaxAmountDigits = 10;

    private ReplayRecord(IReadOnlyList<ReplaySample> samples, int durationTenths)
    {
        Samples = samples;
        DurationTenths = durationTenths;
    }

    /// <summary>The money of the last sample before the end sample.</summary>
    public int FinalMoney => Samples[^1].Money;

    /// <summary>The money samples, the end sample left out.</summary>
    public IReadOnlyList<ReplaySample> Samples { get; }

    /// <summary>The time of the end sample.</summary>
    public int DurationTenths { get; }

    public static bool TryParse(string text, [NotNullWhen(true)] out ReplayRecord? record)
    {
        record = null;
        if (text.Length == 0 || text.Length > MaxLength)
            return false;

        var span = text.AsSpan();
        var samples = 0;
        var lastTime = -1;
        var money = new List<ReplaySample>(span.Count('|'));
        var ended = false;
        foreach (var range in span.Split('|'))
        {
            if (ended || ++samples > MaxSamples)
                return false;
            if (!TrySplitSample(span[range], out var timeText, out var moneyText, out var rubyText))
                return false;
            if (!TryParseTime(timeText, out var time) || time < lastTime)
                return false;
            lastTime = time;

            if (moneyText.SequenceEqual("END") && rubyText.SequenceEqual("END"))
            {
                ended = true;
                continue;
            }
            if (!TryParseAmount(moneyText, out var sampleMoney) || !TryParseAmount(rubyText, out _))
                return false;
            money.Add(new ReplaySample(time, sampleMoney));
        }

        if (!ended || money.Count == 0)
            return false;
        record = new ReplayRecord(money, lastTime);
        return true;
    }

    private static bool TrySplitSample(ReadOnlySpan<char> sample, out ReadOnlySpan<char> time, out ReadOnlySpan<char> money, out ReadOnlySpan<char> rubies)
    {
        time = money = rubies = default;
        var first = sample.IndexOf(',');
        if (first < 0)
            return false;
        var rest = sample[(first + 1)..];
        var second = rest.IndexOf(',');
        if (second < 0)
            return false;
        time = sample[..first];
        money = rest[..second];
        rubies = rest[(second + 1)..];
        return !rubies.Contains(',');
    }

    /// <summary>Reads "12.3" as 123 tenths.</summary>
    private static bool TryParseTime(ReadOnlySpan<char> text, out int tenths)
    {
        tenths = 0;
        var point = text.Length - 2;
        if (point < 1 || point > MaxTimeDigits || text[point] != '.' || !char.IsAsciiDigit(text[^1]))
            return false;
        foreach (var c in text[..point])
        {
            if (!char.IsAsciiDigit(c))
                return false;
            tenths = tenths * 10 + (c - '0');
        }
        tenths = tenths * 10 + (text[^1] - '0');
        return true;
    }

    private static bool TryParseAmount(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        var negative = text.StartsWith("-");
        var digits = negative ? text[1..] : text;
        if (digits.Length == 0 || digits.Length > MaxAmountDigits)
            return false;
        long amount = 0;
        foreach (var c in digits)
        {
            if (!char.IsAsciiDigit(c))
                return false;
            amount = amount * 10 + (c - '0');
        }
        amount = negative ? -amount : amount;
        if (amount is < int.MinValue or > int.MaxValue)
            return false;
        value = (int)amount;
        return true;
    }
}
