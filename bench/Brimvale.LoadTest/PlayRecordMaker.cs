using System.Globalization;
using System.Text;

namespace Brimvale.LoadTest;

/// <summary>Record strings shaped like real plays: about thirty samples of money rising over a minute.</summary>
public static class PlayRecordMaker
{
    public static string Make(Random random, out int finalMoney)
    {
        var text = new StringBuilder("0.0,0,15");
        var tenths = 0;
        finalMoney = 0;
        for (var i = 0; i < 30; i++)
        {
            tenths += random.Next(1, 20);
            finalMoney += random.Next(0, 150);
            text.Append(CultureInfo.InvariantCulture, $"|{tenths / 10}.{tenths % 10},{finalMoney},15");
        }
        tenths += 5;
        return text.Append(CultureInfo.InvariantCulture, $"|{tenths / 10}.{tenths % 10},END,END").ToString();
    }
}
