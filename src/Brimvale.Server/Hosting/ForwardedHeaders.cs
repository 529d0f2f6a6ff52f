using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Brimvale.Server.Hosting;

/// <summary>
/// Takes the client's address from the forwarded headers of the proxies named in the settings, and only theirs: a
/// header from anyone else would let a client pick its own address, and with it its own login budget.
/// </summary>
public static class ForwardedHeaders
{
    public static void Use(WebApplication app, ForwardedHeaderSettings settings)
    {
        if (!settings.Enabled)
            return;
        var options = new ForwardedHeadersOptions
        {
            ForwardedHeaders = Microsoft.AspNetCore.HttpOverrides.ForwardedHeaders.XForwardedFor
                | Microsoft.AspNetCore.HttpOverrides.ForwardedHeaders.XForwardedProto,
        };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var proxy in settings.KnownProxies)
            options.KnownProxies.Add(IPAddress.Parse(proxy));
        foreach (var network in settings.KnownNetworks)
            options.KnownIPNetworks.Add(System.Net.IPNetwork.Parse(network));
        app.UseForwardedHeaders(options);
    }

    /// <summary>Refuses settings that name something other than addresses and networks, before the server starts.</summary>
    public static void Validate(ForwardedHeaderSettings settings)
    {
        var bad = settings.KnownProxies.Where(p => !IPAddress.TryParse(p, out _))
            .Concat(settings.KnownNetworks.Where(n => !System.Net.IPNetwork.TryParse(n, out _)))
            .ToList();
        if (bad.Count > 0)
            throw new InvalidOperationException($"{ServerSettings.Section}:ForwardedHeaders names what is not an address or a network: {string.Join(", ", bad)}");
    }
}
