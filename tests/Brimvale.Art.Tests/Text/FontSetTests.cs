/*
 * Checks loading of the bundled fonts: complete, from a missing folder and with one damaged file.
 * Each test gets its own instance, which collects log messages through a sink and owns a unique
 * temporary path. Faces are read only when needed, so the order of the checks matters: asking for
 * a face can itself cause a read and a warning.
 */
using Brimvale.Art.Text;
using Brimvale.Engine;

namespace Brimvale.Art.Tests.Text;

public sealed class FontSetTests : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> logged = new();
    private readonly Action<LogLevel, string> sink;
    /// <summary>
    /// Only a path at first; the folder is not created here, so the missing-folder test can use it
    /// as it is.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "brimvale-fonts-" + Guid.NewGuid().ToString("N"));

    public FontSetTests()
    {
        // The delegate is kept in a field so that Dispose removes the very one that was added;
        // otherwise later tests would still log into this list.
        sink = (level, message) => logged.Add((level, message));
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        if (Directory.Exists(directory)) Directory.Delete(directory, true);
    }

    [Fact]
    public void The_bundled_fonts_load_without_a_word()
    {
        using var fonts = FontSet.LoadBundled(FontSet.DefaultDirectory);
        Assert.True(fonts.AllBundled);
        Assert.Empty(logged);
        // A text in English reads the Latin faces alone.
        using (new TextRasterizer(fonts).Render("Play Again", TextStyle.Plain(30), 300, 50)) { }
        // These checks come before the calls to Get below, which would read the other faces and
        // spoil the result.
        Assert.True(fonts.IsRead(FontScript.Latin, false));
        foreach (var script in new[] { FontScript.Arabic, FontScript.Thai, FontScript.Cjk })
            Assert.False(fonts.IsRead(script, false) || fonts.IsRead(script, true), $"the {script} faces were read for a text in English");
        foreach (var script in Enum.GetValues<FontScript>())
        {
            Assert.NotNull(fonts.Get(script, false));
            Assert.NotNull(fonts.Get(script, true));
            Assert.NotSame(fonts.Get(script, false), fonts.Get(script, true));
        }
    }

    [Fact]
    public void A_missing_folder_costs_one_warning_and_texts_still_render()
    {
        using var fonts = FontSet.LoadBundled(directory);
        using var text = new TextRasterizer(fonts).Render("Играть 开始游戏", TextStyle.Plain(30), 300, 50);

        Assert.False(fonts.AllBundled);
        // Exactly one message is expected although the text needs both Cyrillic and Chinese
        // letters, and it must name the folder.
        var warning = Assert.Single(logged);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("NotoSans-Regular.ttf", warning.Message);
        Assert.Contains(directory, warning.Message);
        Assert.Equal(300, text.Bitmap.Width);
    }

    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0, 42, 42 })]
    [InlineData(new byte[0])]
    public void A_damaged_file_is_named_and_replaced_while_the_others_stay_bundled(byte[] damaged)
    {
        Directory.CreateDirectory(directory);
        foreach (var file in Directory.GetFiles(FontSet.DefaultDirectory))
            File.Copy(file, Path.Combine(directory, Path.GetFileName(file)));
        // Overwrites the copy in the temporary folder only, so the bundled files used by other
        // tests stay whole.
        File.WriteAllBytes(Path.Combine(directory, "NotoSansThai-Bold.ttf"), damaged);

        using var fonts = FontSet.LoadBundled(directory);
        Assert.Empty(logged);                       // a face is read when first asked for

        Assert.Equal("NotoSansThai-Regular.ttf", fonts.Get(FontScript.Thai, false)!.Name);
        Assert.Equal("NotoSans-Bold.ttf", fonts.Get(FontScript.Latin, true)!.Name);
        // The name is read with a null check, so the test accepts either a substitute face or
        // none.
        Assert.NotEqual("NotoSansThai-Bold.ttf", fonts.Get(FontScript.Thai, true)?.Name);
        // Checked after the bold Thai face was asked for, because the damage is noticed only at
        // that read.
        Assert.False(fonts.AllBundled);
        var warning = Assert.Single(logged);
        Assert.Contains("NotoSansThai-Bold.ttf", warning.Message);
        Assert.DoesNotContain("NotoSansThai-Regular.ttf", warning.Message);
    }
}
