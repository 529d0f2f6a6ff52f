using Brimvale.Engine.Audio;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;

namespace Brimvale.Engine;

/// <summary>The services a host gives the runtime.</summary>
public sealed class HostServices
{
    public required ISettingsStore Settings { get; init; }
    public required IPlatform Platform { get; init; }
    public required IHttpTransport Http { get; init; }
    public required IAudioOutput Audio { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>Reads downloaded pictures; without a picture library only the image header is looked at.</summary>
    public IPictureReader Pictures { get; init; } = new HeaderPictureReader();

    /// <summary>The window, where there is one.</summary>
    public IWindowControl? Window { get; init; }
}
