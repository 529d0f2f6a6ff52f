// A fuzz run of both sides of the wire: the server's routes, and the client's parsers of level descriptions, record
// strings and server replies, each with the same number of inputs made by mutating real ones.
// Usage: dotnet run -c Release --project bench/Brimvale.Fuzz -- [--inputs N] [--seed N]
using System.Globalization;
using Brimvale.Fuzz;

string Option(string name, string fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}

var inputs = int.Parse(Option("--inputs", "100000"), CultureInfo.InvariantCulture);
var seed = int.Parse(Option("--seed", "1"), CultureInfo.InvariantCulture);
Console.WriteLine($"Brimvale fuzz run: {inputs} inputs per target, seed {seed}, {Environment.ProcessorCount} cores");

var tallies = new List<FuzzTally>();
tallies.AddRange(ParserFuzz.Run(inputs, seed));
tallies.Add(await ServerFuzz.RunAsync(inputs, seed));

foreach (var tally in tallies)
    Console.WriteLine(tally);
return tallies.All(t => t.Clean) ? 0 : 1;
