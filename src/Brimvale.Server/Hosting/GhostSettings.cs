namespace Brimvale.Server.Hosting;

/// <summary>The "Server:Ghosts" section: the bot-played opponents a server loads at start.</summary>
public sealed class GhostSettings
{
    public bool Enabled { get; set; } = true;

    /// <summary>A ghost file to load instead of the one built in; empty for the built-in one.</summary>
    public string File { get; set; } = "";
}
