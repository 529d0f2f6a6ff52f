using System.Text.Json.Serialization;
using Brimvale.Server.Ghosts;

namespace Brimvale.Server.Records;

/// <summary>
/// The reach of every stage, made by tools/LevelGen from the game's own stage table and built into the server beside
/// the ghost file. A server without it could not tell a real play from a made-up one, so it does not start.
/// </summary>
public sealed class StageReachTable
{
    public const string ResourceName = "Brimvale.Server.Ghosts.stage-reach.json";

    private readonly StageReach[] stages;

    private StageReachTable(StageReach[] stages) => this.stages = stages;

    /// <summary>The reach of a stage from 1 to <see cref="Stages.Count"/>.</summary>
    public StageReach this[int stage] => stages[stage - 1];

    public static StageReachTable Shipped()
    {
        using var stream = BuiltInFiles.Open(ResourceName);
        return Read(stream);
    }

    public static StageReachTable Read(Stream stream)
    {
        var table = BuiltInFiles.Read(stream, StageReachJson.Default.TableJson, "The stage reach table");
        var stages = table?.Stages ?? [];
        if (stages.Length != Stages.Count || stages.Where((s, i) => s.Stage != i + 1 || s.Seconds < 1 || s.TripTenths < 1 || s.Money < 0).Any())
            throw new InvalidDataException($"The stage reach table must list stages 1 to {Stages.Count} in order, each with a time and a trip.");
        return new StageReachTable(stages);
    }

    internal sealed class TableJson
    {
        public StageReach[]? Stages { get; init; }
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower)]
[JsonSerializable(typeof(StageReachTable.TableJson))]
internal sealed partial class StageReachJson : JsonSerializerContext;
