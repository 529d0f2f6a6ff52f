using System.Text.Json.Nodes;

namespace Brimvale.Game.Account;

/// <summary>The envelope every reply of the game server comes in: "errorcode", "message" and "data".</summary>
public sealed class AccountReply
{
    private AccountReply(JsonObject root) => Root = root;

    public JsonObject Root { get; }

    /// <summary>Any "errorcode" but 0 is a success; 0 or no errorcode at all is a failure.</summary>
    public bool IsSuccess => JsonRead.Int(Root, "errorcode") != 0;

    /// <summary>The server's explanation of a failure, shown to the player as it is.</summary>
    public string Message => JsonRead.Text(Root, "message");

    public JsonObject? Data => JsonRead.Object(Root, "data");

    /// <summary>The envelope of a reply text, or null when the text is not a JSON object.</summary>
    public static AccountReply? Parse(string text) => JsonRead.ParseObject(text) is { } root ? new AccountReply(root) : null;
}
