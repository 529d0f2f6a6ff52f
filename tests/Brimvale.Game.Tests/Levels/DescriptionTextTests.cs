/*
 * Pins down the text form of a level entry in both directions. The first tests fix how
 * DescriptionWriter formats single numbers; the others send entries through DescriptionReader, and
 * where the text must survive, back through the writer for an exact comparison.
 */
using Brimvale.LevelGen.Generation;
using Brimvale.LevelGen.Layout;

namespace Brimvale.Game.Tests.Levels;

public class DescriptionTextTests
{
    /// <summary>
    /// Positions drop the decimal point when whole, the form that FormatAudit's position pattern
    /// demands.
    /// </summary>
    [Theory]
    [InlineData(-7.827849f, "-7.827849")]
    [InlineData(0f, "0")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(3f, "3")]
    public void Positions_are_written_short(float value, string text) => Assert.Equal(text, DescriptionWriter.Position(value));

    /// <summary>
    /// Settings and item floats are the opposite case: a whole value gets ".0", because FormatAudit
    /// rejects a float without a point.
    /// </summary>
    [Theory]
    [InlineData(8f, "8.0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.25f, "0.25")]
    public void Floats_keep_a_decimal_point(float value, string text) => Assert.Equal(text, DescriptionWriter.Float(value));

    [Fact]
    public void The_written_sprint_reads_back_to_its_own_text()
    {
        var layout = DescriptionReader.Read(FixedStages.Sprint);

        Assert.Equal(FixedStages.Sprint, DescriptionWriter.Write(layout));
        // Also proves that the sprint holds exactly one item, since Single fails on any other
        // count.
        var mouse = Assert.Single(layout.Items);
        Assert.Equal((24, 602, 8f, 8f, true), (mouse.Template, mouse.Dollar, mouse.MouseSpeed, mouse.MouseRadius, mouse.FaceRight));
        Assert.Equal((7, 200, true, true), (layout.Settings!.TimerVal, layout.Settings.EarningRequired, layout.Settings.IsItemStrength, layout.Settings.IsItemBoostDiamond));
    }

    /// <summary>What the checks read is what the text says: every entry reads back to the very same text.</summary>
    [Fact]
    public void Every_entry_reads_back_to_its_text()
    {
        // Gathers the names of the entries that change, so a failure lists them instead of
        // stopping at the first.
        var changed = LevelTableSet.Committed.All.Where(e => DescriptionWriter.Write(e.Layout) != e.Text).Select(e => e.Name).ToList();

        Assert.Empty(changed);
    }

    [Fact]
    public void Absent_keys_keep_the_templates_values()
    {
        // The item's JSON gives only the tag, so the dollar, slowDown, walk and slot compared
        // below can only come from the reader's defaults for template 19.
        var layout = DescriptionReader.Read("bg3@19|1|-2|-0.5|{\"_tag\":\"mouse\"}");

        var mouse = Assert.Single(layout.Items);
        Assert.Equal(("bg3", 10, 8.5f, 0f, 2f, FieldItem.NoSlot), (layout.Background, mouse.Dollar, mouse.SlowDown, mouse.MouseSpeed, mouse.MouseRadius, mouse.AutoDestroySlot));
        Assert.Null(layout.Settings);
    }
}
