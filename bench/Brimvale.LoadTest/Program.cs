/*
 * Runs the load test and reports through the exit code: 0 for help or a passed run, 1 for a failed
 * check, 2 for a bad command line.
 */
using Brimvale.LoadTest;

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine(LoadOptions.Usage);
    return 0;
}
LoadOptions options;
try
{
    options = LoadOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(LoadOptions.Usage);
    return 2;
}
return await LoadRun.RunAsync(options, Console.Out) ? 0 : 1;
