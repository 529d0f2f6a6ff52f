using Brimvale.Engine.Audio;

namespace Brimvale.Engine.Resources;

/// <summary>Loadable resources by path. A path that was never registered reads as absent.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<AudioClip>> clipFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public void Register(Sprite sprite) => sprites[sprite.Path] = sprite;

    /// <summary>Registers a clip that is made the first time it is loaded.</summary>
    public void RegisterClip(string name, Func<AudioClip> make) => clipFactories[name] = make;

    public void Register(AudioClip clip) => clips[clip.Name] = clip;

    public Sprite? LoadSprite(string path) => sprites.GetValueOrDefault(path);

    public AudioClip? LoadClip(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        if (!clipFactories.TryGetValue(name, out var make)) return null;
        c = make();
        clips[name] = c;
        return c;
    }

    public IEnumerable<Sprite> Sprites => sprites.Values;
    public IEnumerable<string> ClipNames => clipFactories.Keys.Concat(clips.Keys).Distinct();
}
