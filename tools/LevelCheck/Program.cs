// Plays every level of the tables with the bot on the headless host and reports who wins and by how much:
// classic level L starts with the money target of level L - 1; challenge stages need their earningRequired.
// Usage: dotnet run -c Release --project tools/LevelCheck -- [classic|challenge|both] [--skill expert|good|casual] [--from N] [--to N]
using System.Globalization;
using Brimvale.Engine.Headless;
using Brimvale.Game;
using Brimvale.Game.Account;
using Brimvale.Game.Play.Bot;
using Brimvale.Game.Scenes;

string which = args.FirstOrDefault(a => !a.StartsWith("--")) ?? "both";
// The value is the argument right after the name; a name that is absent or comes last gives the
// default.
string Opt(string name, string def) { int i = Array.IndexOf(args, name); return i >= 0 && i + 1 < args.Length ? args[i + 1] : def; }
// The name must match exactly, case included, since First throws when no skill has it.
var skill = BotSkill.All.First(s => s.Name == Opt("--skill", "good"));
int from = int.Parse(Opt("--from", "1"), CultureInfo.InvariantCulture), to = int.Parse(Opt("--to", "250"), CultureInfo.InvariantCulture);
int seeds = int.Parse(Opt("--plays", "1"), CultureInfo.InvariantCulture);

using var host = new HeadlessHost();
host.Runtime.Scenes.Register("Empty", () => { });
GameSetup.Install(host.Runtime, new GameStartOptions { Scene = "Empty" });
host.LoadScene("Empty");
Persistent.Ensure();
var account = AccountManager.instance!;
// An empty value counts as no option. A trace covers a single level and returns 0 whether it is
// won or lost, before the sweep below.
if (Opt("--trace", "") is { Length: > 0 } traced)
{
    Trace(int.Parse(traced, CultureInfo.InvariantCulture), which == "challenge" ? 1 : 0);
    return 0;
}
if (Opt("--seeds", "") is { Length: > 0 } seedsLevel)
{
    int lv = int.Parse(seedsLevel, CultureInfo.InvariantCulture);
    // 1000 * lv is the seed the sweep gives the level's first play (7000 for level 7). Unlike the
    // sweep, classic levels start here with no money carried over.
    foreach (var sd in new[] { 11, 23, 37, 1000 * lv, 5, 6 })
    {
        var r = LevelRun.Play(host, which == "challenge" ? 1 : 0, lv, 0, skill, sd);
        Console.WriteLine($"seed {sd}: money {r.Money} target {r.Target} shots {r.Shots} bombs {r.Bombs}");
    }
    return 0;
}
// Counts lost plays, so with --plays above 1 one level can add several.
int failures = 0;
var sw = System.Diagnostics.Stopwatch.StartNew();
foreach (var mode in which == "both" ? new[] { 0, 1 } : which == "classic" ? new[] { 0 } : new[] { 1 })
{
    var bands = new SortedDictionary<int, List<LevelResult>>();
    for (int level = from; level <= to; level++)
    {
        for (int play = 0; play < seeds; play++)
        {
            // Classic level 1 has no level before it and starts from 0, as every challenge stage
            // does.
            int start = mode == 0 && level > 1 ? account.getClassicTarget(level - 1) : 0;
            // The seed depends on level and play alone, so narrowing the range with --from and
            // --to keeps each play's seed: level 7, third play, is 7002.
            var r = LevelRun.Play(host, mode, level, start, skill, 1000 * level + play);
            // Bands hold 25 levels: level 25 falls in band 0 and level 26 in band 1, which the
            // report prints as 26-50 even when the range covers only part of it.
            int band = (level - 1) / 25;
            if (!bands.TryGetValue(band, out var list)) bands[band] = list = new List<LevelResult>();
            list.Add(r);
            if (!r.Won)
            {
                failures++;
                // Starting money is taken off both figures: a start of 500, an end of 800 and a
                // target of 1000 read as 300 of 500.
                Console.WriteLine($"{(mode == 0 ? "classic" : "challenge")} {level}: LOST with {r.Money - r.StartMoney} of {r.Target - r.StartMoney} needed ({r.Shots} shots)");
            }
        }
    }
    Console.WriteLine($"{(mode == 0 ? "classic" : "challenge")} with the {skill.Name} bot:");
    foreach (var (band, list) in bands)
    {
        double wins = list.Count(r => r.Won) * 100.0 / list.Count;
        // Sorted so that the first entry is the minimum and the one at Count / 2 the median, the
        // upper of the middle two for an even count. A band exists only once it has a result, so
        // the list is never empty.
        var spare = list.Select(r => (double)(r.Money - r.Target)).OrderBy(v => v).ToList();
        // Levels whose start already meets the target are left out, as the division needs a
        // positive amount; if none remain, 0 is printed.
        var ratio = list.Where(r => r.Target - r.StartMoney > 0).Select(r => (double)(r.Money - r.StartMoney) / (r.Target - r.StartMoney)).OrderBy(v => v).ToList();
        // A win by exactly 700 does not count, only one above it.
        string stars = mode == 1 ? $"  three stars {list.Count(r => r.Won && r.Money - r.Target > 700) * 100.0 / list.Count,5:F1}%" : "";
        Console.WriteLine($"  levels {band * 25 + 1,3}-{band * 25 + 25,3}: won {wins,5:F1}%{stars}  spare money median {spare[spare.Count / 2],8:F0} min {spare[0],8:F0}  earned/needed median {(ratio.Count > 0 ? ratio[ratio.Count / 2] : 0):F2}");
    }
}
Console.WriteLine($"{failures} levels lost; {sw.Elapsed.TotalSeconds:F1} s");
// Any lost play makes the exit code 1, so a calling script can tell.
return failures == 0 ? 0 : 1;

// Steps the level itself instead of using LevelRun.Play, so it can print between frames. Mode,
// level and money are set before the scene loads.
void Trace(int level, int mode)
{
    Brimvale.Game.State.Config.setGameMode(mode);
    Brimvale.Game.State.Config.setCurrentLevel(level);
    Brimvale.Game.State.Config.setCurrentDollar(0);
    host.LoadScene(mode == 0 ? "Classic" : "Challenge");
    host.Step();
    var gm = Brimvale.Game.Play.GameManager.instance!;
    if (mode != 0) gm._initGame();
    var bot = new ClawBot(skill, int.Parse(Opt("--seed", "1"), CultureInfo.InvariantCulture));
    // Bot and runtime take the same --seed value.
    host.Runtime.Reseed(int.Parse(Opt("--seed", "1"), CultureInfo.InvariantCulture));
    var pod = Brimvale.Game.Play.Pod.instance!;
    var last = pod.podState;
    foreach (var o in gm._rodItems) Console.WriteLine($"  item {o.Tag,-12} {o.GetComponent<Brimvale.Game.Play.Rod>()!.dollar,6} at ({o.Position.X:F2},{o.Position.Y:F2}) slow {o.GetComponent<Brimvale.Game.Play.Rod>()!.slowDown}");
    while (!gm._isEndedGame)
    {
        bot.BeforeFrame(host.Runtime);
        host.Step();
        // Prints only when the pod's state changes, not on every frame.
        if (pod.podState != last)
        {
            var held = pod._rod;
            if (pod.podState == Brimvale.Game.Play.PodState.SHOOT) Console.WriteLine("        shot: " + bot.LastShot);
            Console.WriteLine($"{host.Runtime.Clock.Time,6:F2}s {last}->{pod.podState} angle {pod._angle,6:F1} money {gm._currentDollar} held {(pod._flagRod && held != null ? held.Tag + " " + held.GetComponent<Brimvale.Game.Play.Rod>()!.dollar : "-")}");
            last = pod.podState;
        }
    }
    Console.WriteLine($"end: money {gm._currentDollar} target {gm._targetDollar} time left {gm._timeCount} items left {gm._rodItems.Count(o => !o.IsDestroyed)}");
}
