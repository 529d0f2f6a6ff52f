/*
 * Checks how Text turns its value into the string it displays when capitals are on. DisplayValue
 * depends on the value, the passing text, the capitals flag and a static culture, and the tests
 * change these between reads to show that no stale result is returned.
 */
using System.Globalization;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public sealed class TextDisplayTests : IDisposable
{
    /// <summary>
    /// The culture is static, so a Turkish setting left behind would change the capitals in other
    /// tests.
    /// </summary>
    public void Dispose() => Text.CapitalsCulture = CultureInfo.InvariantCulture;

    [Fact]
    public void Capitals_follow_every_change_of_the_text_the_passing_number_and_the_language_between_two_frames()
    {
        var text = new Text { Value = "gold <color=red>ring</color>", Capitals = true };
        // The steps share one Text and build on each other, so their order matters. The two empty
        // steps read an unchanged text twice, Passing hides Value until it is null again, and the
        // last step assigns equal letters in a new string instance. Markup tags keep their case.
        var steps = new (Action change, string shown)[]
        {
            (() => { }, "GOLD <color=red>RING</color>"),
            (() => { }, "GOLD <color=red>RING</color>"),
            (() => text.Value = "kazi", "KAZI"),
            (() => Text.CapitalsCulture = new CultureInfo("tr-TR"), "KAZİ"),
            (() => text.Passing = "bir", "BİR"),
            (() => text.Passing = null, "KAZİ"),
            (() => text.Capitals = false, "kazi"),
            (() => { text.Capitals = true; Text.CapitalsCulture = CultureInfo.InvariantCulture; }, "KAZI"),
            (() => text.Value = new string("kazi".ToCharArray()), "KAZI"),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].change();
            Assert.True(steps[i].shown == text.DisplayValue, $"step {i}: expected '{steps[i].shown}', got '{text.DisplayValue}'");
        }
    }

    /// <summary>
    /// Dotted and dotless i stay distinct in Turkish and Azerbaijani, and ß has no single capital
    /// here, so it stays as it is.
    /// </summary>
    [Theory]
    [InlineData("en-US", "gold ring, été", "GOLD RING, ÉTÉ")]
    [InlineData("de-DE", "grüße aus köln", "GRÜßE AUS KÖLN")]
    [InlineData("el-GR", "χρυσός", "ΧΡΥΣΌΣ")]
    [InlineData("tr-TR", "kazı kazi", "KAZI KAZİ")]
    [InlineData("az", "bir iki", "BİR İKİ")]
    public void Capitals_take_each_language_s_rules_for_the_letters_it_cases_its_own_way(string language, string value, string shown)
    {
        Text.CapitalsCulture = new CultureInfo(language);
        Assert.Equal(shown, new Text { Value = value, Capitals = true }.DisplayValue);
    }
}
