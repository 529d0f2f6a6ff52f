using System.Globalization;

namespace Brimvale.Game.Play;

/// <summary>
/// Money as the player reads it on every screen: "$ " and the amount in groups of three ("$ 650", "$ 1 234 567"),
/// with no blank places before a short amount, which would read as a gap after the sign. Only what is shown takes
/// this form; stored and sent amounts stay plain numbers.
/// </summary>
public static class MoneyText
{
    public static string Format(long money) =>
        "$ " + money.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ');
}
