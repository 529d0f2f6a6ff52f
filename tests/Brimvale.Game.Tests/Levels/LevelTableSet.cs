using Brimvale.Game.Play;
using Brimvale.LevelGen.Generation;
using Brimvale.LevelGen.Layout;

namespace Brimvale.Game.Tests.Levels;

/// <summary>A pair of tables under audit, with every entry read back into a layout once.</summary>
public sealed class LevelTableSet
{
    /// <param name="botPlayed">The tables were made with the bot playing every design; stage requirements may then
    /// sit below the model player's band where the bot fell short of the model.</param>
    public LevelTableSet(IReadOnlyList<string> classic, IReadOnlyList<string> challenge, bool botPlayed)
    {
        BotPlayed = botPlayed;
        Classic = classic;
        Challenge = challenge;
        ClassicLayouts = classic.Select((text, i) => read(text, $"classic {i}")).ToList();
        ChallengeLayouts = challenge.Select((text, i) => read(text, $"challenge {i}")).ToList();
    }

    /// <summary>Entries that could not be read at all; they stand as empty layouts so the other checks still run.</summary>
    public List<string> ReadFailures { get; } = new();

    private LevelLayout read(string text, string name)
    {
        try
        {
            return DescriptionReader.Read(text);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or System.Text.Json.JsonException or ArgumentException or IndexOutOfRangeException)
        {
            ReadFailures.Add($"{name}: {e.Message}");
            return new LevelLayout("", null, Array.Empty<FieldItem>());
        }
    }

    public bool BotPlayed { get; }
    public IReadOnlyList<string> Classic { get; }
    public IReadOnlyList<string> Challenge { get; }
    public IReadOnlyList<LevelLayout> ClassicLayouts { get; }
    public IReadOnlyList<LevelLayout> ChallengeLayouts { get; }

    /// <summary>Every entry of both tables, named for failure messages.</summary>
    public IEnumerable<(string Name, string Text, LevelLayout Layout)> All =>
        Classic.Select((t, i) => ($"classic {i}", t, ClassicLayouts[i]))
            .Concat(Challenge.Select((t, i) => ($"challenge {i}", t, ChallengeLayouts[i])));

    private static readonly Lazy<LevelTableSet> committed = new(() => new LevelTableSet(ClassicInfo.infos, ChallengeInfo.infos, botPlayed: true));
    public static LevelTableSet Committed => committed.Value;

    /// <summary>Tables from a seed the committed ones were not made with: the generator must meet every check anyway.</summary>
    public const long OtherSeed = 20261;

    private static readonly Lazy<LevelTableSet> other = new(() =>
    {
        var tables = LevelTableGenerator.Generate(OtherSeed, playTrials: false);
        return new LevelTableSet(tables.Classic, tables.Challenge, botPlayed: false);
    });
    public static LevelTableSet FromOtherSeed => other.Value;
}
