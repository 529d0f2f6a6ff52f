using System.Globalization;
using Brimvale.Game.Content;
using Brimvale.Game.Play.Bot;
using Brimvale.Server.Records;
using Brimvale.Server.Storage;

namespace Brimvale.GhostRecords;

/// <summary>
/// The ghost players: a few dozen of each skill, most having come part of the way through the stages and a few of
/// each skill all the way, so that every stage has opponents from strong to beatable. Experience follows how far a
/// ghost came and how well it plays, as battles won would have given it.
/// </summary>
public static class GhostRoster
{
    /// <summary>Ghosts of each skill that have reached the last stage.</summary>
    public const int FinishersPerSkill = 3;

    /// <summary>The least far any ghost came, so that every ghost owns records on a good number of stages.</summary>
    public const int MinReach = 100;

    private static readonly (BotSkill Skill, int Count, float Level, int MaxRubies)[] tiers =
    [
        (BotSkill.Expert, 10, 1.15f, 600),
        (BotSkill.Good, 12, 1f, 150),
        (BotSkill.Casual, 10, 0.8f, 40),
    ];

    public static IReadOnlyList<GhostProfile> Make(Random random)
    {
        var names = new GhostNames(random);
        var made = new List<(BotSkill Skill, int Reach, int UserExp, int Rubies)>();
        foreach (var (skill, count, level, maxRubies) in tiers)
        {
            for (var i = 0; i < count; i++)
            {
                var reach = i < FinishersPerSkill ? Stages.Count : random.Next(MinReach, Stages.Count);
                made.Add((skill, reach, Experience(random, reach, level), random.Next(1, maxRubies + 1)));
            }
        }
        // Ids in a shuffled order, so that an id says nothing of a ghost's skill.
        var order = made.ToArray();
        random.Shuffle(order);
        return order.Select((g, i) => new GhostProfile(
            new GhostPlayer("ghost-" + (i + 1).ToString("D2", CultureInfo.InvariantCulture), names.Next(), Avatar(random), g.UserExp),
            g.Skill, g.Reach, g.Rubies)).ToList();
    }

    /// <summary>Player level L is reached at 4·L² points; a ghost's level grows with the stages it came through.</summary>
    private static int Experience(Random random, int reach, float levelPerStage)
    {
        var level = Math.Clamp((int)MathF.Round(2 + reach / 11f * levelPerStage) + random.Next(-2, 3), 1, 40);
        return 4 * level * level + random.Next(0, 8 * level + 4);
    }

    /// <summary>A built-in picture; some players never change the default one.</summary>
    private static string Avatar(Random random) =>
        random.Next(8) == 0 ? "0" : random.Next(1, SpriteCatalog.AvatarCount).ToString(CultureInfo.InvariantCulture);
}
