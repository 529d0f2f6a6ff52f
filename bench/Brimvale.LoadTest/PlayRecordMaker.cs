using System.Globalization;
using System.Text;
using Brimvale.Server.Records;

namespace Brimvale.LoadTest;

/// <summary>
/// Record strings the server takes for real plays: a dozen samples of money rising within what the stage holds and
/// the claw can bring up, over a short play of one to two and a half seconds (a sprint stage ended early), so that
/// battles can come back soon after their match on the run's quick clock.
/// </summary>
public static class PlayRecordMaker
{
    private static readonly StageReachTable reaches = StageReachTable.Shipped();

    public static string Make(Random random, int stage, out int finalMoney, out int tenths)
    {
        var reach = reaches[stage];
        tenths = random.Next(10, 26);
        var goal = (int)(reach.MoneyBy(tenths) * (0.2 + 0.6 * random.NextDouble()));
        var text = new StringBuilder("0.0,0,15");
        finalMoney = 0;
        const int samples = 12;
        for (var i = 1; i <= samples; i++)
        {
            var at = tenths * i / (samples + 1);
            finalMoney = (int)Math.Min(goal * (long)i / samples, reach.MoneyBy(at));
            text.Append(CultureInfo.InvariantCulture, $"|{at / 10}.{at % 10},{finalMoney},15");
        }
        return text.Append(CultureInfo.InvariantCulture, $"|{tenths / 10}.{tenths % 10},END,END").ToString();
    }
}
