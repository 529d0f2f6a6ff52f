/*
 * Shares one loaded font set and one rasterizer among the test classes that join the "text"
 * collection; xUnit creates the fixture once and disposes the fonts after their last test.
 */
using Brimvale.Art.Text;

namespace Brimvale.Art.Tests.Text;

/// <summary>The bundled fonts, loaded once for every text test.</summary>
public sealed class BundledFonts : IDisposable
{
    public BundledFonts()
    {
        Fonts = FontSet.LoadBundled(FontSet.DefaultDirectory);
        Rasterizer = new TextRasterizer(Fonts);
    }

    public FontSet Fonts { get; }

    public TextRasterizer Rasterizer { get; }

    public void Dispose() => Fonts.Dispose();
}

[CollectionDefinition(Name)]
public sealed class TextCollection : ICollectionFixture<BundledFonts>
{
    public const string Name = "text";
}
