using Brimvale.Game.Play.Bot;
using Brimvale.Server.Records;

namespace Brimvale.GhostRecords;

/// <summary>
/// Who plays which stage: on every stage one ghost of each skill, and on about half of them one more of a random
/// skill. Of the ghosts that have reached the stage, the one with the fewest records so far plays it, so records
/// spread over all ghosts while the last stages fall to the few that came that far.
/// </summary>
public static class GhostPlan
{
    public static IReadOnlyList<(int Stage, GhostProfile Ghost)> Make(IReadOnlyList<GhostProfile> ghosts, Random random, int lastStage)
    {
        var owned = ghosts.ToDictionary(g => g, _ => 0);
        var plan = new List<(int, GhostProfile)>();
        for (var stage = 1; stage <= Math.Min(lastStage, Stages.Count); stage++)
        {
            var skills = BotSkill.All.ToList();
            if (random.Next(2) == 0) skills.Add(BotSkill.All[random.Next(BotSkill.All.Count)]);
            var players = new List<GhostProfile>();
            foreach (var skill in skills)
            {
                var ghost = ghosts.Where(g => g.Skill == skill && g.Reach >= stage && !players.Contains(g))
                    .OrderBy(g => owned[g]).ThenBy(_ => random.Next()).First();
                players.Add(ghost);
                owned[ghost]++;
                plan.Add((stage, ghost));
            }
        }
        return plan;
    }
}
