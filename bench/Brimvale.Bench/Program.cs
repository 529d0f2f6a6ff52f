// Benchmarks of the headless game: frame cost, stored-settings writes, level building and whole levels with the bot.
// Run with: dotnet run -c Release --project bench/Brimvale.Bench [engine|settings|levels|play|focus|all]
using Brimvale.Bench;

string which = args.FirstOrDefault() ?? "all";
if (which is "engine" or "all") EngineBench.Run();
if (which is "settings" or "all") SettingsBench.Run();
if (which is "levels" or "all") LevelBench.Run();
if (which is "play" or "all") PlayBench.Run();
if (which is "focus" or "all") FocusBench.Run();
