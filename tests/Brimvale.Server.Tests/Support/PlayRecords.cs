using System.Globalization;
using System.Text;

namespace Brimvale.Server.Tests.Support;

/// <summary>Record strings as the client makes them.</summary>
public static class PlayRecords
{
    /// <summary>How long an <see cref="Ending"/> play lasts.</summary>
    public static readonly TimeSpan EndingLength = TimeSpan.FromSeconds(40);

    /// <summary>A play of 40 s that ends with <paramref name="finalMoney"/>.</summary>
    public static string Ending(int finalMoney) =>
        string.Create(CultureInfo.InvariantCulture, $"0.0,0,15|2.5,{finalMoney / 2},15|11.6,{finalMoney},15|40.0,END,END");

    /// <summary>A well-formed record of <paramref name="samples"/> samples in all, the end sample included.</summary>
    public static string WithSamples(int samples)
    {
        var text = new StringBuilder();
        for (var i = 0; i < samples - 1; i++)
            text.Append(CultureInfo.InvariantCulture, $"{i / 10}.{i % 10},{i},15|");
        return text.Append(CultureInfo.InvariantCulture, $"{(samples - 1) / 10}.{(samples - 1) % 10},END,END").ToString();
    }
}
