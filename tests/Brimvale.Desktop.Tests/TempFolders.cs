namespace Brimvale.Desktop.Tests;

/// <summary>Folders a test makes for the game to write in, deleted when the test ends, whether it passed or not.</summary>
public sealed class TempFolders : IDisposable
{
    private readonly List<string> made = new();

    public string New()
    {
        var d = Path.Combine(Path.GetTempPath(), "bv-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        made.Add(d);
        return d;
    }

    public void Dispose()
    {
        foreach (var d in made)
        {
            try { Directory.Delete(d, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }
}
