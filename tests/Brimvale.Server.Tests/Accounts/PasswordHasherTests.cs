using Brimvale.Server.Accounts;
using Brimvale.Server.Hosting;

namespace Brimvale.Server.Tests.Accounts;

public class PasswordHasherTests
{
    private readonly PasswordHasher hasher = new(new ServerSettings { PasswordIterations = 1000 });

    [Fact]
    public void A_hash_names_its_scheme_and_rounds_and_verifies_only_its_password()
    {
        var hash = hasher.Hash("correct horse");
        var parts = hash.Split('$');

        Assert.Equal(["pbkdf2-sha256", "1000"], parts[..2]);
        Assert.Equal(16, Convert.FromBase64String(parts[2]).Length);
        Assert.Equal(32, Convert.FromBase64String(parts[3]).Length);
        Assert.True(hasher.Verify("correct horse", hash));
        Assert.False(hasher.Verify("correct horsf", hash));
        Assert.False(hasher.Verify("Correct horse", hash));
        Assert.NotEqual(hash, hasher.Hash("correct horse"));
    }

    [Fact]
    public void Stored_hashes_keep_the_rounds_they_were_made_with()
    {
        var older = new PasswordHasher(new ServerSettings { PasswordIterations = 500 }).Hash("secret1");

        Assert.True(hasher.Verify("secret1", older));
    }

    [Fact]
    public void The_default_setting_hashes_with_the_rounds_owasp_gives_and_finds_fewer_in_need_of_an_upgrade()
    {
        var current = new PasswordHasher(new ServerSettings());
        var hash = current.Hash("secret1");

        Assert.True(int.Parse(hash.Split('$')[1]) >= 600_000);
        Assert.False(current.NeedsUpgrade(hash));
        Assert.True(current.NeedsUpgrade(hasher.Hash("secret1")));
        Assert.False(current.NeedsUpgrade("md5$garbage"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("secret1")]
    [InlineData("pbkdf2-sha256$1000$salt")]
    [InlineData("pbkdf2-sha256$0$AAAAAAAAAAAAAAAAAAAAAA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    [InlineData("pbkdf2-sha256$-5$AAAAAAAAAAAAAAAAAAAAAA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    [InlineData("pbkdf2-sha256$1000$not base64!$AAAA")]
    [InlineData("md5$1000$AAAAAAAAAAAAAAAAAAAAAA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    public void Damaged_stored_hashes_verify_nothing(string stored)
    {
        Assert.False(hasher.Verify("secret1", stored));
    }
}
