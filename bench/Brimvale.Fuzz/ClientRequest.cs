namespace Brimvale.Fuzz;

/// <summary>A request as the fuzz run sends it: a path under the api, form fields, a token and how the body is sent.</summary>
public sealed record ClientRequest(string Path, IReadOnlyList<KeyValuePair<string, string>> Fields, string? Token, string? OtherToken)
{
    public string Method { get; init; } = "POST";

    public string ContentType { get; init; } = "application/x-www-form-urlencoded";

    /// <summary>Bytes sent in place of the form, when set.</summary>
    public byte[]? Raw { get; init; }
}
