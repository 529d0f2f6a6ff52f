using System.Globalization;

namespace Brimvale.Game.Battle;

/// <summary>
/// An opponent's record string read into its samples. Only the END sample (or the last sample of a record cut short)
/// ends a replay, and the opponent's final money is known from the start: the money of the last sample before it.
/// A record that cannot be read is an opponent that ended at once with no money.
/// </summary>
public sealed class OpponentReplay
{
    /// <summary>Samples later than this are played at this time, so that no record can keep a result screen waiting for long.</summary>
    public const float LongestReplaySeconds = 600f;

    /// <summary>Sample times in seconds, never decreasing; the last sample is the one that ends the replay.</summary>
    public float[] times { get; }
    public int[] dollars { get; }
    public int[] rubies { get; }
    public int finalDollar { get; }
    /// <summary>Whether the record could not be read and stands for an opponent that ended at time 0 with 0 money.</summary>
    public bool isDamaged { get; }
    private readonly bool hasEndSample;

    private OpponentReplay(float[] times, int[] dollars, int[] rubies, int finalDollar, bool isDamaged, bool hasEndSample)
    {
        this.hasEndSample = hasEndSample;
        this.times = times;
        this.dollars = dollars;
        this.rubies = rubies;
        this.finalDollar = finalDollar;
        this.isDamaged = isDamaged;
    }

    private static readonly OpponentReplay Damaged = new(new[] { 0f }, new[] { 0 }, new[] { 0 }, 0, true, true);

    /// <summary>
    /// Reads "time,money,rubies" samples joined by "|" up to the first "time,END,END". Times out of order are played
    /// when the sample before them is; money beyond 32 bits is held at the 32-bit limits.
    /// </summary>
    public static OpponentReplay Parse(string record)
    {
        var times = new List<float>();
        var dollars = new List<int>();
        var rubies = new List<int>();
        bool ended = false;
        foreach (var piece in record.Split('|'))
        {
            var f = piece.Split(',');
            if (f.Length != 3 || !TryTime(f[0], out float t)) return Damaged;
            t = Math.Clamp(Math.Max(t, times.Count > 0 ? times[^1] : 0), 0, LongestReplaySeconds);
            if (f[1] == "END" && f[2] == "END")
            {
                times.Add(t);
                dollars.Add(0);
                rubies.Add(0);
                ended = true;
                break;
            }
            if (!TryMoney(f[1], out int money) || !TryMoney(f[2], out int ruby)) return Damaged;
            times.Add(t);
            dollars.Add(money);
            rubies.Add(ruby);
        }
        int last = ended ? dollars.Count - 2 : dollars.Count - 1;
        return new OpponentReplay(times.ToArray(), dollars.ToArray(), rubies.ToArray(), last >= 0 ? dollars[last] : 0, false, ended);
    }

    /// <summary>Whether sample i is the END sample rather than a sample of money and rubies.</summary>
    public bool isEndSample(int i) => hasEndSample && i == times.Length - 1;

    private static bool TryTime(string text, out float t) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out t) && float.IsFinite(t);

    private static bool TryMoney(string text, out int value)
    {
        value = 0;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
        {
            // Digits too many even for 64 bits are still a number: the sign decides which limit it is held at.
            var digits = text.AsSpan(text.StartsWith('-') ? 1 : 0);
            if (digits.IsEmpty || digits.ContainsAnyExcept("0123456789")) return false;
            n = text[0] == '-' ? long.MinValue : long.MaxValue;
        }
        value = (int)Math.Clamp(n, int.MinValue, int.MaxValue);
        return true;
    }
}
