using System.Text.Json.Nodes;

namespace Brimvale.Server.Protocol;

/// <summary>
/// The body of every reply. The client treats any nonzero errorcode as success and shows the message of a refusal
/// to the player unchanged.
/// </summary>
public sealed record Envelope(int Errorcode, string Message, object Data)
{
    public static Envelope Success(object data) => new(1, "", data);

    public static Envelope Refusal(string message) => new(0, message, new JsonObject());
}
