namespace Brimvale.Game.Localization;

/// <summary>
/// One language the game ships a table for: its code as stored in the settings, its name as the language panel
/// shows it (in the language itself), the system-language names that select it, and how to make its table.
/// </summary>
public sealed record LangTableInfo(string Code, string Name, IReadOnlyList<string> SystemNames, Func<LangStore> Make);
