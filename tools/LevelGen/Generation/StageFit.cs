using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Holds a stage's requirement to what the bot can collect: where the bot falls short of the model player, the
/// requirement comes down to the bot's worst play with its margin, as long as the stage stays a fair challenge.
/// </summary>
public static class StageFit
{
    public static string? Fit(string text, int stage)
    {
        var layout = DescriptionReader.Read(text);
        if (layout.Settings is not { } settings) return text;
        int bot = BotTrial.StageMoney(text, stage);
        int allowed = (int)(bot / LevelMargins.ChallengeBot);
        if (settings.EarningRequired <= allowed) return text;
        int lowered = allowed / 50 * 50;
        if (lowered < StageTuner.MinEarning || lowered < settings.EarningRequired / 2) return null;
        var fitted = DescriptionWriter.Write(layout with { Settings = settings with { EarningRequired = lowered } });
        var back = DescriptionReader.Read(fitted);
        return LevelChecks.Geometry(back) == null && LevelChecks.Challenge(back, botFitted: true) == null ? fitted : null;
    }
}
