// Benchmarks of the headless game: frame cost, garbage per frame of a level, stored-settings writes, level building, whole levels with the bot,
// keyboard focus, and the server's plausibility check of uploaded plays.
// Run with: dotnet run -c Release --project bench/Brimvale.Bench [engine|garbage|settings|levels|play|focus|plausibility|all]
using Brimvale.Bench;

string which = args.FirstOrDefault() ?? "all";
if (which is "engine" or "all") EngineBench.Run();
if (which is "garbage" or "all") FrameGarbageBench.Run();
if (which is "settings" or "all") SettingsBench.Run();
if (which is "levels" or "all") LevelBench.Run();
if (which is "play" or "all") PlayBench.Run();
if (which is "focus" or "all") FocusBench.Run();
if (which is "plausibility" or "all") PlayCheckBench.Run();
