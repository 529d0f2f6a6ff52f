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
            if (start == long.MinValue || !TryRead(value, out _, out var target, out _) || start == target)
            {
                Target.Passing = null;
                return;
            }
            (from, to, startedAt) = (start, target, Time.Now);
        }
        float p = Motion.Progress(startedAt, Motion.CountDuration, Motion.CountEase);
        if (p >= 1 || !TryRead(value, out var prefix, out _, out var grouped))
        {
            Target.Passing = null;
            return;
        }
        long n = from + (long)Math.Round((to - from) * (double)p);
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
        if (!grouped) return plain;
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < plain.Length; i++)
        {
            if (i > 0 && (plain.Length - i) % 3 == 0) sb.Append(' ');
            sb.Append(plain[i]);
        }
        return sb.ToString();
    }
}
