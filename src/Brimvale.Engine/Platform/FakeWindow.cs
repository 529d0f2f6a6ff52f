namespace Brimvale.Engine.Platform;

/// <summary>The window of the headless host: it only remembers what it was told.</summary>
public sealed class FakeWindow : IWindowControl
{
    public bool Fullscreen { get; set; }
}
