
namespace Brimvale.Game;

/// <summary>How a host starts the game: the scene, the level and the language it was asked for.</summary>
public sealed record GameStartOptions
{
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? LanguageCode { get; init; }
    /// <summary>The game server's base address (ending in "brimvaleapi/"), or null to play offline.</summary>
    public string? ServerUrl { get; init; }
    /// <summary>Where rendered sounds are kept between runs; null synthesises them each run.</summary>
    public string? SoundCacheDirectory { get; init; }
}
