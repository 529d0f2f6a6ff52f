using System.Net;
using System.Net.Sockets;

namespace Brimvale.Engine.Net;

/// <summary>
/// Which addresses a picture chosen by another player may be fetched from: plain http or https without user info, on
/// a host that is not this machine, its local network or a link-local or reserved range. Names are checked again
/// once resolved, since a public-looking name may point anywhere.
/// </summary>
public static class PublicAddress
{
    public const int MaxLength = 512;

    /// <summary>Whether the address may be fetched, as far as can be told without resolving its name.</summary>
    public static bool IsAllowedUrl(string url) => TryParse(url, out _);

    /// <param name="isAllowed">Which literal addresses may be named; public ones unless said otherwise.</param>
    public static bool TryParse(string url, out Uri uri, Func<IPAddress, bool>? isAllowed = null)
    {
        uri = null!;
        if (url.Length > MaxLength || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.UserInfo.Length > 0 || parsed.Host.Length == 0) return false;
        string host = parsed.IdnHost.TrimEnd('.');
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase))
            return false;
        if (parsed.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6 && !(isAllowed ?? IsPublic)(IPAddress.Parse(parsed.DnsSafeHost)))
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>False for loopback, private, shared, link-local, multicast, reserved and unspecified addresses.</summary>
    public static bool IsPublic(IPAddress ip)
    {
        if (ip.IsIPv4MappedToIPv6) ip = ip.MapToIPv4();
        if (ip.AddressFamily == AddressFamily.InterNetwork) return IsPublicV4(ip.GetAddressBytes());
        if (ip.AddressFamily != AddressFamily.InterNetworkV6) return false;
        if (IPAddress.IsLoopback(ip) || ip.Equals(IPAddress.IPv6None) || ip.IsIPv6LinkLocal || ip.IsIPv6SiteLocal || ip.IsIPv6Multicast)
            return false;
        var b = ip.GetAddressBytes();
        if ((b[0] & 0xFE) == 0xFC) return false;                          // unique local fc00::/7
        // IPv4 carried inside IPv6 (compatible ::a.b.c.d and the NAT64 prefix 64:ff9b::/96) is judged as the IPv4.
        bool compatible = b.Take(12).All(x => x == 0);
        bool nat64 = b[0] == 0 && b[1] == 0x64 && b[2] == 0xFF && b[3] == 0x9B && b.Skip(4).Take(8).All(x => x == 0);
        if (compatible || nat64) return IsPublicV4(b[12..]);
        return true;
    }

    private static bool IsPublicV4(byte[] b) => !(
        b[0] == 0 || b[0] == 10 || b[0] == 127 || b[0] >= 224 ||          // this network, private, loopback, multicast and reserved
        (b[0] == 100 && (b[1] & 0xC0) == 64) ||                          // shared 100.64.0.0/10
        (b[0] == 169 && b[1] == 254) ||                                  // link-local
        (b[0] == 172 && (b[1] & 0xF0) == 16) ||                          // private 172.16.0.0/12
        (b[0] == 192 && b[1] == 168) ||                                  // private
        (b[0] == 192 && b[1] == 0 && b[2] == 0) ||                       // protocol assignments
        (b[0] == 198 && (b[1] & 0xFE) == 18));                           // benchmarking 198.18.0.0/15
}
