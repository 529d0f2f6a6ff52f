using System.Text.Json.Serialization;

namespace Brimvale.Server.Ghosts;

/// <summary>The ghost file's JSON, made at build time: a server start reads the file without warming up a reflection serializer.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower, WriteIndented = true)]
[JsonSerializable(typeof(GhostFile))]
internal sealed partial class GhostFileJson : JsonSerializerContext;
