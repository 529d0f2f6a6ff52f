using System.Globalization;

namespace Brimvale.Game.Battle;

public static class IntegerExtensions
{
    /// <summary>The number in decimal with its English ordinal suffix: 1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st.</summary>
    public static string DisplayWithSuffix(this int num)
    {
        var s = num.ToString(CultureInfo.InvariantCulture);
        if (s.EndsWith("11") || s.EndsWith("12") || s.EndsWith("13")) return s + "th";
        return s + (s[^1] switch { '1' => "st", '2' => "nd", '3' => "rd", _ => "th" });
    }
}
