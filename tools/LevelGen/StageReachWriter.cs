using System.Text.Json;
using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.LevelGen;

/// <summary>
/// Writes the reach of every challenge stage (stages 1 to 250; battles play the same stages) as the JSON the game
/// server ships beside its ghost file and checks uploaded plays against.
/// </summary>
public static class StageReachWriter
{
    public const int FirstStage = 1;

    public static IReadOnlyList<StageReachRow> Reach(IReadOnlyList<string> challenge) =>
        Enumerable.Range(FirstStage, challenge.Count - FirstStage)
            .Select(stage => StageReachRow.Of(stage, DescriptionReader.Read(challenge[stage])))
            .ToList();

    public static void Write(IReadOnlyList<string> challenge, long seed, string path)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("made_by", $"tools/LevelGen --seed {seed}");
        json.WriteStartArray("stages");
        foreach (var reach in Reach(challenge))
        {
            json.WriteStartObject();
            json.WriteNumber("stage", reach.Stage);
            json.WriteNumber("seconds", reach.Seconds);
            json.WriteNumber("money", reach.Money);
            json.WriteNumber("skill_money", reach.SkillMoney);
            json.WriteNumber("trip_tenths", reach.TripTenths);
            json.WriteStartArray("claw_payouts");
            foreach (var payout in reach.ClawPayouts)
                json.WriteNumberValue(payout);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
