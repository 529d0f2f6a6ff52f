/*
 * Runs the level generator from the command line: options first, then generation from the seed,
 * then the two level table files and, when asked for, the stage reach table. Bad or missing
 * options end with exit code 2 before anything is generated; a full run returns 0.
 */
using System.Diagnostics;
using System.Globalization;
using Brimvale.LevelGen;
using Brimvale.LevelGen.Generation;

const string usage = "usage: LevelGen --seed N --out DIRECTORY [--reach FILE]";
long? seed = null;
string? output = null;
string? reach = null;
for (int i = 0; i < args.Length; i++)
{
    // Null after the last argument, so an option without its value fails its guard and falls to
    // default, as does a seed that is not a whole number.
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--seed" when value != null && long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
            seed = s;
            i++;
            break;
        case "--out" when value != null:
            output = value;
            i++;
            break;
        case "--reach" when value != null:
            reach = value;
            i++;
            break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option '{args[i]}'");
            Console.Error.WriteLine(usage);
            return 2;
    }
}
// The seed is nullable, so a seed of 0 counts as given.
if (seed == null || output == null)
{
    Console.Error.WriteLine(usage);
    return 2;
}

var clock = Stopwatch.StartNew();
var tables = LevelTableGenerator.Generate(seed.Value, Console.WriteLine);
TableFileWriter.WriteAll(tables, output);
if (reach != null)
{
    StageReachWriter.Write(tables.Challenge, seed.Value, reach);
    Console.WriteLine($"wrote the stage reach table to {reach}");
}
Console.WriteLine($"wrote {TableFileWriter.ClassicFile} and {TableFileWriter.ChallengeFile} to {output} in {clock.Elapsed.TotalSeconds:0.0} s");
return 0;
