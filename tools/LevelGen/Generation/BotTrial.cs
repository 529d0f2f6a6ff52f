using Brimvale.Engine.Headless;
using Brimvale.Game;
using Brimvale.Game.Account;
using Brimvale.Game.Play;
using Brimvale.Game.Play.Bot;
using Brimvale.Game.Scenes;

namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Plays a candidate description in the real game on the headless host with the bot, as a good player would: the
/// model player proposes a field, the bot decides whether it can be won, by its worst of four plays.
/// </summary>
public static class BotTrial
{
    /// <summary>Three good plays and one expert play: a field must suit both ways of playing it.</summary>
    private static readonly (BotSkill skill, int seed)[] plays =
        { (BotSkill.Good, 11), (BotSkill.Good, 23), (BotSkill.Good, 37), (BotSkill.Expert, 5) };
    private static HeadlessHost? host;

    private static HeadlessHost Host()
    {
        if (host != null)
        {
            host.Runtime.MakeCurrent();
            return host;
        }
        host = new HeadlessHost();
        host.Runtime.Scenes.Register("Empty", () => { });
        GameSetup.Install(host.Runtime, new GameStartOptions { Scene = "Empty" });
        host.LoadScene("Empty");
        Persistent.Ensure();
        return host;
    }

    /// <summary>The least money the bot adds in a classic level played on this field, over the increment it needs.</summary>
    public static double ClassicRatio(string description, int level)
    {
        var h = Host();
        var account = AccountManager.instance!;
        int start = level > 1 ? account.getClassicTarget(level - 1) : 0;
        int increment = account.getClassicTarget(level) - start;
        double worst = double.MaxValue;
        foreach (var (skill, seed) in plays)
        {
            var r = WithEntry(ClassicInfo.infos, level, description, () => LevelRun.Play(h, 0, level, start, skill, seed));
            worst = Math.Min(worst, increment <= 0 ? double.MaxValue : (double)(r.Money - start) / increment);
        }
        return worst;
    }

    /// <summary>The least and the most money the bot collects on this stage within its time.</summary>
    public static (int worst, int best) StageMoney(string description, int stage)
    {
        var h = Host();
        int worst = int.MaxValue, best = 0;
        foreach (var (skill, seed) in plays)
        {
            var r = WithEntry(ChallengeInfo.infos, stage, description, () => LevelRun.Play(h, 1, stage, 0, skill, seed));
            worst = Math.Min(worst, r.Money);
            best = Math.Max(best, r.Money);
        }
        return (worst, best);
    }

    /// <summary>Plays with the candidate standing in the table for the moment; the table is restored after.</summary>
    private static LevelResult WithEntry(LevelTable table, int index, string description, Func<LevelResult> play)
    {
        var kept = table[index];
        table[index] = description;
        try { return play(); }
        finally { table[index] = kept; }
    }
}
