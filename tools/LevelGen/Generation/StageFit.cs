using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Sets a stage's requirement from what the bot collects there: its worst play wins with a margin, while three
/// stars (more than 700 over the requirement) take a play well above that worst, so they are hard but possible.
/// </summary>
public static class StageFit
{
    public static string? Fit(string text, int stage)
    {
        var layout = DescriptionReader.Read(text);
        if (layout.Settings is not { } settings) return text;
        var (worst, best) = BotTrial.StageMoney(text, stage);
        // The best play must still reach three stars, or they would be out of reach for everyone.
        double required = Math.Min(Math.Min(worst / LevelMargins.ChallengeBot, worst - LevelMargins.ChallengeBotMargin),
            best - LevelMargins.ThreeStarSurplus - 50);
        int earning = (int)required / 50 * 50;
        if (earning < StageTuner.MinEarning) return null;
        var fitted = DescriptionWriter.Write(layout with { Settings = settings with { EarningRequired = earning } });
        var back = DescriptionReader.Read(fitted);
        return LevelChecks.Geometry(back) == null && LevelChecks.Challenge(back, botFitted: true) == null ? fitted : null;
    }
}
