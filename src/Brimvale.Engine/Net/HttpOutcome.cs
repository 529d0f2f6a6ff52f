using System.Net;

namespace Brimvale.Engine.Net;

public enum HttpOutcome
{
    Success,
    /// <summary>No reply: the address could not be reached, the connection broke, or our own time-out passed.</summary>
    NetworkError,
    /// <summary>A reply with an error status (4xx, 5xx), or a redirect (3xx), which is never followed.</summary>
    HttpError,
}
