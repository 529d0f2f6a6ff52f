namespace Brimvale.LevelGen.Generation;

/// <summary>
/// How challenge stages grow harder: slow swings and long timers at first, then faster swings (up to 2.0), shorter
/// timers and stricter targets; now and then a stage grants an effect that suits its field.
/// </summary>
public static class StageCurve
{
    /// <summary>The stages that teach the game before the shared ones begin.</summary>
    public const int FirstShared = 35;

    public static StagePlan For(int stage, Theme theme, SeededRandom r, VanishPlan? vanish, bool sprint)
    {
        double d = DifficultyCurve.Of(stage);
        double swing = stage < FirstShared
            ? Math.Clamp(1.0 + 0.5 * stage / FirstShared + r.Range(-0.1, 0.1), 1.0, 1.5)
            : Math.Clamp(1.2 + 0.8 * d + r.Range(-0.15, 0.15), 1.0, 2.0);
        int timer = sprint ? r.Int(7, 15)
            : stage < FirstShared ? roundTo5(90 - 30.0 * stage / FirstShared + r.Range(-5, 5))
            : roundTo5(Math.Clamp(75 - 40 * d + r.Range(-10, 10), 30, 90));
        double strictness = Math.Clamp(0.1 + 0.7 * d + r.Range(-0.1, 0.1), 0, 1);

        bool granted = r.Chance(sprint ? 0.7 : 0.3);
        var boost = granted ? theme switch
        {
            Theme.GoldRush => "gold",
            Theme.Gems or Theme.Critters => "diamond",
            Theme.Blast => "rock",
            Theme.Treasure or Theme.Ghost => "lucky",
            _ => r.Pick(new[] { "gold", "diamond", "rock", "lucky" }),
        } : "";
        bool strength = r.Chance(sprint ? 0.5 : 0.06);
        return new StagePlan((float)Math.Round(swing, 1), timer, strictness, boost == "lucky", strength, boost == "gold",
            boost == "rock", boost == "diamond", vanish, sprint);
    }

    private static int roundTo5(double seconds) => (int)Math.Round(seconds / 5) * 5;
}
