/*
 * Tables of addresses and URLs, each with the verdict PublicAddress must give. IsPublic judges a
 * parsed IP address, while IsAllowedUrl judges the text of a URL before any name is looked up.
 */
using System.Net;
using Brimvale.Engine.Net;

namespace Brimvale.Engine.Tests;

/// <summary>Which hosts a picture chosen by another player may be fetched from.</summary>
public sealed class PublicAddressTests
{
    [Theory]
    [InlineData("8.8.8.8", true)]
    [InlineData("172.32.0.1", true)]
    [InlineData("2001:4860:4860::8888", true)]
    [InlineData("127.0.0.1", false)]
    [InlineData("127.9.9.9", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("10.0.0.1", false)]
    [InlineData("172.16.5.4", false)]
    [InlineData("172.31.255.255", false)]
    [InlineData("192.168.1.1", false)]
    [InlineData("169.254.169.254", false)]
    [InlineData("100.64.0.1", false)]
    [InlineData("224.0.0.1", false)]
    [InlineData("255.255.255.255", false)]
    [InlineData("::1", false)]
    [InlineData("::", false)]
    [InlineData("fe80::1", false)]
    [InlineData("fd12:3456::1", false)]
    [InlineData("::ffff:10.0.0.1", false)]
    [InlineData("::ffff:8.8.8.8", true)]
    [InlineData("64:ff9b::7f00:1", false)]
    public void Only_public_addresses_pass(string address, bool isPublic) =>
        Assert.Equal(isPublic, PublicAddress.IsPublic(IPAddress.Parse(address)));

    [Theory]
    [InlineData("https://pictures.example/me.png", true)]
    [InlineData("http://pictures.example:8080/me.png", true)]
    [InlineData("https://user:pw@pictures.example/me.png", false)]
    [InlineData("https://user@pictures.example/me.png", false)]
    [InlineData("ftp://pictures.example/me.png", false)]
    [InlineData("file:///home/me.png", false)]
    [InlineData("http://localhost/me.png", false)]
    [InlineData("http://cam.localhost/me.png", false)]
    [InlineData("http://127.0.0.1:5000/me.png", false)]
    [InlineData("http://[::1]/me.png", false)]
    [InlineData("http://2130706433/me.png", false)]
    [InlineData("http://0x7f.1/me.png", false)]
    [InlineData("https://pictures.example/a b.png", false)]
    [InlineData("me.png", false)]
    public void Addresses_are_http_or_https_without_user_info_to_a_host_that_is_not_local(string url, bool allowed) =>
        Assert.Equal(allowed, PublicAddress.IsAllowedUrl(url));
}
