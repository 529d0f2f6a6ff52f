using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Brimvale.Server.Ghosts;

/// <summary>The JSON files built into the server (the ghost file, the stage reach table), opened and read alike.</summary>
public static class BuiltInFiles
{
    public static Stream Open(string resourceName) =>
        typeof(BuiltInFiles).Assembly.GetManifestResourceStream(resourceName)
        ?? throw new InvalidDataException($"The server was built without its file {resourceName}.");

    /// <summary>Reads the JSON of <paramref name="what"/>; JSON that does not fit is invalid data like any other fault of the file.</summary>
    public static T? Read<T>(Stream stream, JsonTypeInfo<T> type, string what)
    {
        try
        {
            return JsonSerializer.Deserialize(stream, type);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{what} is not valid JSON: {e.Message}", e);
        }
    }
}
