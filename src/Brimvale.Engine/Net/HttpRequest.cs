using System.Net;

namespace Brimvale.Engine.Net;

public sealed record HttpRequest(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>>? Form = null,
    IReadOnlyDictionary<string, string>? Headers = null);
