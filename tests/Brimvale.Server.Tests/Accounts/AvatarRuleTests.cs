using Brimvale.Server.Accounts;

namespace Brimvale.Server.Tests.Accounts;

/// <summary>Which avatar values a save may carry: picture numbers and https addresses of public hosts only.</summary>
public sealed class AvatarRuleTests
{
    [Theory]
    [InlineData("0", true)]
    [InlineData("23", true)]
    [InlineData("https://pictures.example/me.png", true)]
    [InlineData("https://8.8.8.8/me.png", true)]
    [InlineData("https://me:secret@pictures.example/me.png", false)]
    [InlineData("https://localhost/me.png", false)]
    [InlineData("https://127.0.0.1/me.png", false)]
    [InlineData("https://10.1.2.3/me.png", false)]
    [InlineData("https://192.168.0.10/me.png", false)]
    [InlineData("https://169.254.169.254/latest/meta-data", false)]
    [InlineData("https://[::1]/me.png", false)]
    [InlineData("https://[fd00::5]/me.png", false)]
    [InlineData("https://[::ffff:127.0.0.1]/me.png", false)]
    [InlineData("http://pictures.example/me.png", false)]
    [InlineData("file:///etc/passwd", false)]
    public void Avatars_are_numbers_or_public_https_addresses(string avatar, bool valid) =>
        Assert.Equal(valid, AccountRules.IsValidAvatar(avatar));
}
