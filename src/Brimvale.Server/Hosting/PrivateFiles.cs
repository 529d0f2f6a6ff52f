namespace Brimvale.Server.Hosting;

/// <summary>
/// The database holds password hashes, e-mail addresses and sessions: its folder and file are made readable and
/// writable by the server's own user only. SQLite gives its journal files the database file's permissions.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the folder and the file when they are missing, narrows their permissions, and returns the file's path.</summary>
    public static string Prepare(string directory, string fileName)
    {
        var path = Path.Combine(directory, fileName);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(directory);
            return path;
        }
        Directory.CreateDirectory(directory, PrivateFolder);
        try
        {
            File.SetUnixFileMode(directory, PrivateFolder);
        }
        catch (UnauthorizedAccessException)
        {
            // A folder the operator gave us but another user owns keeps its permissions; the files in it are still private.
        }
        if (!File.Exists(path))
            new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = PrivateFile }).Dispose();
        File.SetUnixFileMode(path, PrivateFile);
        foreach (var journal in new[] { path + "-wal", path + "-shm" }.Where(File.Exists))
            File.SetUnixFileMode(journal, PrivateFile);
        return path;
    }
}
