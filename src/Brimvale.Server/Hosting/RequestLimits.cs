using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Brimvale.Server.Hosting;

/// <summary>Size limits on whole requests; each field has its own, smaller limit where it is read.</summary>
public static class RequestLimits
{
    public const int BodyBytes = 64 * 1024;

    public static void Apply(KestrelServerOptions kestrel)
    {
        kestrel.AddServerHeader = false;
        kestrel.Limits.MaxRequestBodySize = BodyBytes;
        kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        kestrel.Limits.MaxRequestLineSize = 4 * 1024;
    }

    public static void Apply(FormOptions form)
    {
        form.ValueCountLimit = 32;
        form.KeyLengthLimit = 64;
        form.ValueLengthLimit = BodyBytes;
        form.MultipartBodyLengthLimit = BodyBytes;
    }
}
