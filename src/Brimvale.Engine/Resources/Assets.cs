using Brimvale.Engine.Audio;

namespace Brimvale.Engine;

/// <summary>Static access to the current runtime's resources.</summary>
public static class Assets
{
    public static Sprite? LoadSprite(string path) => Runtime.Current!.Resources.LoadSprite(path);
    public static AudioClip? LoadClip(string name) => Runtime.Current!.Resources.LoadClip(name);
}
