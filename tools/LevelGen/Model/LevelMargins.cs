namespace Brimvale.LevelGen.Model;

/// <summary>
/// How much more than a level asks for its field must offer, by the model player. The generator designs to these
/// and the table tests hold every entry to them.
/// </summary>
public static class LevelMargins
{
    /// <summary>Classic: the plan's money in 60 s over the level's increment of the cumulative target.</summary>
    public const double ClassicPlan = 1.3;
    /// <summary>Classic: all the money on the field over the increment.</summary>
    public const double ClassicField = 1.6;
    /// <summary>Challenge: the plan's money within timerVal over earningRequired.</summary>
    public const double ChallengePlan = 1.25;
    /// <summary>Challenge: the plan's money over what two stars take, so that two stars are comfortable.</summary>
    public const double TwoStarPlan = 1.1;
    /// <summary>Three stars need at least this share of the plan's money: most of the valuables, not a lucky few.</summary>
    public const double ThreeStarPlanShare = 0.7;
    /// <summary>At least this share of the stages has its three stars within the plan's reach.</summary>
    public const double ThreeStarReachableShare = 0.8;

    /// <summary>Classic: the money the bot adds in its worst play over the level's increment.</summary>
    public const double ClassicBot = 1.15;
    /// <summary>Challenge: the money the bot collects in its worst play over earningRequired ...</summary>
    public const double ChallengeBot = 1.08;
    /// <summary>... and at least this much more than earningRequired.</summary>
    public const int ChallengeBotMargin = 450;

    /// <summary>The end panel's star rule: a surplus above 300 gives two stars, above 700 three.</summary>
    public const int TwoStarSurplus = 301;
    public const int ThreeStarSurplus = 701;
}
