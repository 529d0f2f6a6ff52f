using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.Server.Protocol;

/// <summary>The JSON form of replies: snake_case keys as the client reads them, absent values left out.</summary>
public static class ProtocolJson
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };
}
