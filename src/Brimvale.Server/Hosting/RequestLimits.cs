using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Brimvale.Server.Hosting;

/// <summary>
/// Size limits on whole requests; each field has its own, smaller limit where it is read. The limits on the request
/// line and the headers are checked here, so that the refusal is an envelope like every other; the web server's own
/// limits stand at twice as much and cut off only what is far beyond, before anything can be answered.
/// </summary>
public static class RequestLimits
{
    public const int BodyBytes = 64 * 1024;
    public const int HeaderBytes = 16 * 1024;
    public const int TargetBytes = 4 * 1024;

    public static void Apply(KestrelServerOptions kestrel)
    {
        kestrel.AddServerHeader = false;
        kestrel.Limits.MaxRequestBodySize = BodyBytes;
        kestrel.Limits.MaxRequestHeadersTotalSize = 2 * HeaderBytes;
        kestrel.Limits.MaxRequestLineSize = 2 * TargetBytes;
    }

    /// <summary>The status of a request whose target or headers are over the limits, or null when they are within.</summary>
    public static int? Oversize(HttpRequest request)
    {
        if ((request.Path.Value?.Length ?? 0) + (request.QueryString.Value?.Length ?? 0) > TargetBytes)
            return StatusCodes.Status414UriTooLong;
        var headers = 0L;
        foreach (var (name, values) in request.Headers)
        {
            foreach (var value in values)
                headers += name.Length + (value?.Length ?? 0) + 4;
        }
        return headers > HeaderBytes ? StatusCodes.Status431RequestHeaderFieldsTooLarge : null;
    }

    public static void Apply(FormOptions form)
    {
        form.ValueCountLimit = 32;
        form.KeyLengthLimit = 64;
        form.ValueLengthLimit = BodyBytes;
        form.MultipartBodyLengthLimit = BodyBytes;
    }
}
