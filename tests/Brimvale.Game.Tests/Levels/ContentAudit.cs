/*
 * Audits the parsed layouts of a LevelTableSet against rules about their content, as opposed to
 * their written form or geometry. The public methods are iterators that yield one message per
 * broken rule, so an empty sequence is a pass and nothing is checked until the caller enumerates
 * it. LevelTableChecks registers them by name and turns the messages into an assertion. They share
 * only constant arrays, so they can run in any order and on any table set.
 */
using Brimvale.Game.Content;
using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.Game.Tests.Levels;

/// <summary>What the entries hold: values the template table allows, the ranges of the settings, and the variety.</summary>
internal static class ContentAudit
{
    /// <summary>
    /// Compared with == through Contains, which is reliable because all three values are exact in
    /// binary floating point.
    /// </summary>
    private static readonly float[] mouseSlowDowns = { 8.5f, 5f, 6f };
    /// <summary>
    /// Dollar amounts that templates 20, 22 and 24 may carry instead of their own; Variety counts
    /// the mice that do.
    /// </summary>
    private static readonly int[] fortunes = { 5000, 10000 };

    public static IEnumerable<string> TemplateValues(LevelTableSet t)
    {
        foreach (var (name, _, layout) in t.All)
            for (int i = 0; i < layout.Items.Count; i++)
                if (problemOf(layout.Items[i]) is { } problem)
                    yield return $"{name} item {i} (template {layout.Items[i].Template}): {problem}";
    }

    /// <summary>
    /// Gives the first problem found, or null for a sound item, so an item with a wrong dollar and
    /// a wrong slowDown shows only the dollar until that is put right.
    /// </summary>
    private static string? problemOf(FieldItem item)
    {
        var info = ItemTemplateTable.Get(item.Template);
        bool dollarOk, slowOk;
        // Unlisted templates must match the template table exactly; a case here is what permits an
        // entry to differ. Template 20 with dollar 5000 and slowDown 8.5 passes, while the same
        // item with slowDown 5 is reported.
        switch (item.Template)
        {
            case 8:
                dollarOk = item.Dollar is 100 or 300;
                slowOk = item.SlowDown == info.SlowDown;
                break;
            case 13 or 14:
                dollarOk = item.Dollar is >= 0 and <= 5000;
                slowOk = item.SlowDown is >= 5f and <= 8f;
                // Returns from inside the switch, so a bad box type is reported ahead of a bad
                // dollar or slowDown.
                if (item.BoxType is < 0 or > 3) return $"boxType {item.BoxType}";
                break;
            case 19 or 21 or 23:
                dollarOk = item.Dollar == info.Dollar;
                slowOk = mouseSlowDowns.Contains(item.SlowDown);
                break;
            case 20 or 22 or 24:
                dollarOk = item.Dollar == info.Dollar || fortunes.Contains(item.Dollar);
                slowOk = item.SlowDown == 8.5f;
                break;
            default:
                dollarOk = item.Dollar == info.Dollar;
                slowOk = item.SlowDown == info.SlowDown;
                break;
        }
        if (!dollarOk) return $"dollar {item.Dollar}";
        if (!slowOk) return $"slowDown {item.SlowDown}";
        // A radius of 0 is accepted but a speed of 0 is not. Template 19 has speed 0 by default,
        // so an entry that leaves the key out is caught here.
        if (item.IsMouse && (item.MouseSpeed <= 0 || item.MouseRadius < 0)) return $"walk {item.MouseSpeed}/{item.MouseRadius}";
        // The blink speed must lie strictly between 0 and the interval: 1 within 3 passes, 3
        // within 3 fails.
        if (item.IsHidden && (item.HiddenInterval <= 0 || item.HiddenSpeed <= 0 || item.HiddenSpeed >= item.HiddenInterval))
            return $"blink {item.HiddenInterval}/{item.HiddenSpeed}";
        return null;
    }

    public static IEnumerable<string> Ranges(LevelTableSet t)
    {
        foreach (var (name, _, layout) in t.All)
        {
            if (layout.Items.Count is < 1 or > 43) yield return $"{name} has {layout.Items.Count} items";
            // Entries without settings skip only the checks below; whether they may lack them is
            // decided by FormatAudit.Heads.
            if (layout.Settings is not { } s) continue;
            if (s.PodRotationSpeed is < 1f or > 2f) yield return $"{name} podRotationSpeed {s.PodRotationSpeed}";
            if (s.TimerVal is < 7 or > 90) yield return $"{name} timerVal {s.TimerVal}";
            if (s.EarningRequired <= 0) yield return $"{name} earningRequired {s.EarningRequired}";
        }
        // The bounds must also be reached: some entry has to hold a single item and some entry 43,
        // so a generator change that narrows the spread fails even when each entry is in range.
        var counts = t.All.Select(e => e.Layout.Items.Count).ToList();
        if (counts.Min() != 1 || counts.Max() != 43) yield return $"item counts run {counts.Min()} to {counts.Max()}, not 1 to 43";
        if (counts.Average() is < 18 or > 22) yield return $"{counts.Average():0.0} items on average";
    }

    public static IEnumerable<string> Variety(LevelTableSet t)
    {
        foreach (var (name, layouts) in new[] { ("classic", t.ClassicLayouts), ("challenge", t.ChallengeLayouts) })
        {
            // With 251 entries this gives indexes 0 to 125 and 126 to 250; each box type must
            // occur in a bag in both.
            var halves = new[] { layouts.Take(126), layouts.Skip(126) };
            for (int type = 0; type < BoxTypes.Count; type++)
                if (halves.Any(h => !h.SelectMany(l => l.Items).Any(i => i.IsBag && i.BoxType == type)))
                    yield return $"{name}: box type {type} missing from one half";
            // A background that is never used has no key here, so the lookups below fall back to 0
            // and report it instead of throwing.
            var uses = layouts.GroupBy(l => l.Background).ToDictionary(g => g.Key, g => g.Count());
            for (int b = 0; b < 6; b++)
                if (uses.GetValueOrDefault("bg" + b) < 20) yield return $"{name}: bg{b} used {uses.GetValueOrDefault("bg" + b)} times";
            // Starts at entry 1 and compares from 2 on, because entry 0 repeats entry 1 and would
            // lengthen the first run. Each entry past the eighth yields its own message, so a run
            // of 10 gives two.
            int run = 1;
            for (int i = 2; i < layouts.Count; i++)
            {
                run = layouts[i].Background == layouts[i - 1].Background ? run + 1 : 1;
                if (run > 8) yield return $"{name}: {run} entries in a row on {layouts[i].Background} at {i}";
            }
            // Counted per table, not per level: each table needs between 1 and 12 of them.
            int fortuneMice = layouts.SelectMany(l => l.Items).Count(i => i.Tag == "mousediamond" && fortunes.Contains(i.Dollar));
            if (fortuneMice is < 1 or > 12) yield return $"{name}: {fortuneMice} fortune mice, not a few";
        }
        // Depth is compared exactly: -0.5 for mice and 0 for the rest.
        foreach (var (name, _, layout) in t.All)
            foreach (var item in layout.Items)
                if (item.Z != (item.IsMouse ? -0.5f : 0f))
                    yield return $"{name}: {item.Tag} at z {item.Z}";
    }

    public static IEnumerable<string> AutoDestroy(LevelTableSet t)
    {
        int withLists = 0, unclaimed = 0;
        for (int stage = 0; stage < t.ChallengeLayouts.Count; stage++)
        {
            var layout = t.ChallengeLayouts[stage];
            // Relies on each challenge entry having settings, which FormatAudit.Heads checks
            // separately; one without them would throw here instead of giving a message.
            var s = layout.Settings!;
            var claims = layout.Items.Where(i => i.HasSlot).ToList();
            // Without slots the range checks have no meaning, so the stage is left after making
            // sure that no item claims one.
            if (s.AutoDestroySlots == 0)
            {
                if (claims.Count > 0) yield return $"stage {stage}: items claim slots of an empty list";
                continue;
            }
            withLists++;
            if (s.AutoDestroySlots is < 3 or > 8) yield return $"stage {stage}: {s.AutoDestroySlots} slots";
            if (s.AutoDestroyStart is < 3 or > 8) yield return $"stage {stage}: start {s.AutoDestroyStart}";
            if (s.AutoDestroyInterval is < 3 or > 6) yield return $"stage {stage}: interval {s.AutoDestroyInterval}";
            foreach (var clash in claims.GroupBy(i => i.AutoDestroySlot).Where(g => g.Count() > 1))
                yield return $"stage {stage}: slot {clash.Key} claimed {clash.Count()} times";
            // Slots count from 0, so with 3 slots an item may claim 0, 1 or 2.
            foreach (var item in claims.Where(i => i.AutoDestroySlot >= s.AutoDestroySlots))
                yield return $"stage {stage}: slot {item.AutoDestroySlot} past the list";
            // Judged by what the claw would pay, not by the dollar field: a bag of box type 3 with
            // dollar 500 pays 0 and is reported.
            foreach (var item in claims.Where(i => PlayerModel.Payout(i, PlayConditions.Classic) < 250))
                yield return $"stage {stage}: a {item.Tag} worth {item.Dollar} vanishes, nothing to hurry for";
            if (claims.Count < s.AutoDestroySlots) unclaimed++;
        }
        if (withLists is < 20 or > 30) yield return $"{withLists} stages destroy items on a timer, not about 25";
        // An exact count over the whole table, so a generator change that fills or frees one more
        // slot has to change this number too.
        if (unclaimed != 3) yield return $"{unclaimed} stages leave a slot unclaimed, not 3";
    }

    /// <summary>Later levels are harder: faster swings, shorter timers, more blinking, mice and barrels.</summary>
    public static IEnumerable<string> Curve(LevelTableSet t)
    {
        var stages = t.ChallengeLayouts.Select(l => l.Settings!).ToList();
        // Skips entry 0, the copy of entry 1, which leaves stages 1 to 34; the late group is
        // stages 200 to the end.
        var early = stages.Skip(1).Take(34).ToList();
        var late = stages.Skip(200).ToList();
        if (early.Any(s => s.PodRotationSpeed > 1.5f)) yield return "a stage below 35 swings faster than 1.5";
        // The averages must differ by a clear margin, not merely in the right direction. If early
        // stages average 1.3, late ones need at least 1.6; if early timers average 60 s, late ones
        // may average at most 45 s.
        if (late.Average(s => s.PodRotationSpeed) < early.Average(s => s.PodRotationSpeed) + 0.3) yield return "late swings are not faster";
        if (late.Average(s => s.TimerVal) > early.Average(s => s.TimerVal) - 15) yield return "late timers are not shorter";
        // The index is paired with the settings before filtering, since the item count is looked
        // up by stage afterwards.
        var sprints = stages.Select((s, i) => (s, i)).Where(p => p.s.TimerVal <= 15).ToList();
        if (sprints.Count < 3 || !sprints.Any(p => p.s.TimerVal == 7)) yield return $"{sprints.Count} sprint stages, none of 7 s";
        foreach (var (_, i) in sprints.Where(p => t.ChallengeLayouts[p.i].Items.Count > 10))
            yield return $"sprint stage {i} has {t.ChallengeLayouts[i].Items.Count} items";

        // Average number of matching items per classic level, with the end index excluded: (1,
        // 101) covers levels 1 to 100 and (151, 251) covers 151 to 250.
        double share(int from, int to, Func<FieldItem, bool> which) =>
            t.ClassicLayouts.Skip(from).Take(to - from).Average(l => l.Items.Count(which));
        // Equal averages fail as well, so each of the four kinds has to grow strictly.
        foreach (var (what, which) in new (string, Func<FieldItem, bool>)[]
                 { ("items", _ => true), ("hidden items", i => i.IsHidden), ("mice", i => i.IsMouse), ("barrels", i => i.IsBarrel) })
            if (share(151, 251, which) <= share(1, 101, which))
                yield return $"classic levels 151 on have no more {what} than levels 1 to 100";
    }
}
