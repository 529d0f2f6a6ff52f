using System.Net;
using System.Text.Json;

namespace Brimvale.Server.Tests.Support;

/// <summary>A reply as the client sees it: the status and the parsed envelope.</summary>
public sealed record Reply(HttpStatusCode Status, JsonElement Body)
{
    public int ErrorCode => Body.GetProperty("errorcode").GetInt32();

    public string Message => Body.GetProperty("message").GetString()!;

    public JsonElement Data => Body.GetProperty("data");

    public bool Succeeded => Status == HttpStatusCode.OK && ErrorCode == 1;

    public override string ToString() => $"{(int)Status} {Body}";
}
