using System.Globalization;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.UI;

/// <summary>
/// Makes a number in a text count to each new value instead of jumping, on the scaled clock: "1830", "$ 1 830" or
/// "+40" (what stands before the digits is kept, and digits grouped by blanks stay grouped). Only what is drawn
/// counts; the text's value is the new number at once. Still motion shows the new number straight away.
/// </summary>
public sealed class CountingNumber : Component
{
    public Text? Target { get; set; }
    private string shownFor = "";
    private long from, to;
    private double startedAt;
    // What the count in motion writes around its digits, read once when it starts; and the number last written, so
    // a frame whose number has not moved makes no new string.
    private string prefix = "";
    private bool grouped, counting;
    private long written;

    protected override void Awake() => Target ??= GameObject.GetComponent<Text>();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void LateUpdate()
    {
        if (Target == null) return;
        var value = Target.Value;
        if (value != shownFor)
        {
            // A new number counts from what is shown now, even from halfway through the last count.
            long start = Target.Passing != null && TryRead(Target.Passing, out _, out var passing, out _) ? passing
                : TryRead(shownFor, out _, out var old, out _) ? old : long.MinValue;
            shownFor = value;
            long target = 0;
            counting = start != long.MinValue && TryRead(value, out prefix, out target, out grouped) && start != target;
            if (!counting)
            {
                Target.Passing = null;
                return;
            }
            (from, to, startedAt, written) = (start, target, Time.Now, long.MinValue);
        }
        float p = counting ? Motion.Progress(startedAt, Motion.CountDuration, Motion.CountEase) : 1;
        if (p >= 1)
        {
            counting = false;
            Target.Passing = null;
            return;
        }
        long n = from + (long)Math.Round((to - from) * (double)p);
        if (n == written && Target.Passing != null) return;
        written = n;
        Target.Passing = prefix + Format(n, grouped);
    }

    /// <summary>Reads "PREFIX DIGITS": the prefix, the number, and whether its digits are grouped by blanks.</summary>
    internal static bool TryRead(string text, out string prefix, out long number, out bool grouped)
    {
        int start = 0;
        while (start < text.Length && !char.IsAsciiDigit(text[start])) start++;
        prefix = text[..start];
        var digits = text[start..];
        grouped = digits.Contains(' ');
        var plain = digits.Replace(" ", "");
        number = 0;
        return plain.Length > 0 && plain.Length <= 18 && plain.All(char.IsAsciiDigit) &&
               long.TryParse(plain, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    private static string Format(long n, bool grouped)
    {
        var plain = n.ToString(CultureInfo.InvariantCulture);
        if (!grouped || plain.Length <= 3) return plain;
        return string.Create(plain.Length + (plain.Length - 1) / 3, plain, (span, digits) =>
        {
            int at = 0;
            for (int i = 0; i < digits.Length; i++)
            {
                if (i > 0 && (digits.Length - i) % 3 == 0) span[at++] = ' ';
                span[at++] = digits[i];
            }
        });
    }
}
