/*
 * Gives the audits one registry, so the same checks can be run on any LevelTableSet. Names feeds
 * the keys to theories as test data, and Pass looks up the chosen audit, runs it and fails with
 * its messages.
 */
namespace Brimvale.Game.Tests.Levels;

/// <summary>Every check the tables must pass, by name; each lists all the entries that fail it.</summary>
internal static class LevelTableChecks
{
    public static readonly IReadOnlyDictionary<string, Func<LevelTableSet, IEnumerable<string>>> All =
        new Dictionary<string, Func<LevelTableSet, IEnumerable<string>>>
        {
            ["twins"] = FormatAudit.Twins,
            ["settings heads"] = FormatAudit.Heads,
            ["shared entries"] = FormatAudit.Shared,
            ["grammar"] = FormatAudit.Grammar,
            ["template values"] = ContentAudit.TemplateValues,
            ["ranges"] = ContentAudit.Ranges,
            ["variety"] = ContentAudit.Variety,
            ["auto-destroy"] = ContentAudit.AutoDestroy,
            ["difficulty curve"] = ContentAudit.Curve,
            ["placement"] = GeometryAudit.Placement,
            ["overlaps"] = GeometryAudit.Overlaps,
            ["classic money"] = MoneyAudit.Classic,
            ["challenge money"] = MoneyAudit.Challenge,
        };

    /// <summary>
    /// One row per check, so each shows up as its own test case; an audit added to All is picked up
    /// without touching the tests.
    /// </summary>
    public static IEnumerable<object[]> Names => All.Keys.Select(k => new object[] { k });

    public static void Pass(string check, LevelTableSet tables)
    {
        // ToList runs the lazy audit to its end, so the count is complete although only the first
        // 40 messages are printed.
        var failures = All[check](tables).ToList();
        Assert.True(failures.Count == 0, $"{failures.Count} failures of '{check}':\n" + string.Join("\n", failures.Take(40)));
    }
}
