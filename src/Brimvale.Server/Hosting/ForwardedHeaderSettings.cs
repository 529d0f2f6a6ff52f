namespace Brimvale.Server.Hosting;

/// <summary>
/// The reverse proxies whose X-Forwarded-For and X-Forwarded-Proto are believed: single addresses, and networks in
/// CIDR form ("10.0.0.0/8"). With neither set, forwarded headers are ignored and a request's address is its peer's.
/// </summary>
public sealed class ForwardedHeaderSettings
{
    public string[] KnownProxies { get; set; } = [];

    public string[] KnownNetworks { get; set; } = [];

    public bool Enabled => KnownProxies.Length > 0 || KnownNetworks.Length > 0;
}
