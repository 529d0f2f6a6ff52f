using Brimvale.Engine;
using Brimvale.Game.Content;

namespace Brimvale.Art.Tests.Interface;

/// <summary>The interface's catalogue entries and their renders, each painted once for the whole test run.</summary>
internal static class InterfacePictures
{
    private static readonly Dictionary<string, Picture> rendered = new(StringComparer.Ordinal);

    /// <summary>Everything but the shop seller, whose pictures belong to the field art.</summary>
    public static IReadOnlyList<Sprite> Sprites { get; } = SpriteCatalog.All()
        .Where(s => (s.Path.StartsWith("ui/", StringComparison.Ordinal) && !s.Path.StartsWith("ui/seller_", StringComparison.Ordinal))
                    || s.Path.StartsWith("avatar/", StringComparison.Ordinal))
        .ToList();

    public static Sprite Sprite(string path) => Sprites.Single(s => s.Path == path);

    public static Picture Of(string path)
    {
        if (rendered.TryGetValue(path, out var picture)) return picture;
        using var bitmap = ArtBook.Render(Sprite(path));
        Assert.NotNull(bitmap);
        picture = new Picture(bitmap!);
        rendered[path] = picture;
        return picture;
    }

    public static TheoryData<string> Paths(Func<string, bool> which)
    {
        var data = new TheoryData<string>();
        foreach (var s in Sprites.Where(s => which(s.Path))) data.Add(s.Path);
        return data;
    }
}
