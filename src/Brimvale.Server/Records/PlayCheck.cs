namespace Brimvale.Server.Records;

/// <summary>
/// Whether a record can be a real play of its stage: it lasts no longer than the stage's time with its one extension,
/// and at no sample holds more money than the field holds or than the claw could have brought up by then. A record that
/// fails is refused and never stored, so it never becomes anyone's opponent.
/// </summary>
public static class PlayCheck
{
    /// <summary>A lost stage may be continued once with this many more seconds.</summary>
    public const int ExtensionSeconds = 10;

    /// <summary>The first tick of the stage timer, the pause before an extension and the last frames of the level.</summary>
    public const int SlackSeconds = 2;

    public static string? Refusal(ReplayRecord record, StageReach reach)
    {
        if (record.DurationTenths > (reach.Seconds + ExtensionSeconds + SlackSeconds) * 10)
            return "The play lasts longer than its stage.";
        foreach (var sample in record.Samples)
        {
            if (sample.Money > reach.Money)
                return "The play holds more money than its stage.";
            if (sample.Money > reach.MoneyBy(sample.Tenths))
                return "The play earns money faster than the claw can bring it up.";
        }
        return null;
    }
}
