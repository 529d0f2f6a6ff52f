using System.Net;

namespace Brimvale.Engine.Net;

public sealed record HttpRequest(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>>? Form = null,
    IReadOnlyDictionary<string, string>? Headers = null)
{
    /// <summary>
    /// An address another player chose: it may reach only public hosts, on every redirect too, and its reply may be no
    /// longer than <see cref="MaxBodyBytes"/>. A host that cannot check this refuses such a request.
    /// </summary>
    public bool PublicOnly { get; init; }
    public long MaxBodyBytes { get; init; }
}
