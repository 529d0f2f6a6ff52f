using Brimvale.Engine;
using Brimvale.Game.State;

namespace Brimvale.Game.Play;

/// <summary>The level's background picture, "bg/" followed by its name.</summary>
public sealed class BackgroundManager : Component
{
    private static BackgroundManager? _instance;
    public static BackgroundManager? instance => _instance.Alive();

    public int maxBackgroundNum = 5;
    private SpriteRenderer? picture;

    protected override void Awake()
    {
        if (!Presence.Claim(ref _instance, this)) return;
        picture = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        if (Config.isChallengeMode()) return;
        int level = Config.getCurrentLevel();
        string name = maxBackgroundNum switch
        {
            0 => "bg" + level,
            -1 => "bg0",
            _ => "bg" + level % maxBackgroundNum,
        };
        setBg(name);
    }

    /// <summary>Shows the picture "bg/" + name; an unknown picture leaves the background empty.</summary>
    public void setBg(string bgString)
    {
        if (picture == null) return;
        picture.Sprite = Assets.LoadSprite("bg/" + bgString);
    }

    /// <summary>The name of the picture shown, as "bg3"; empty when none.</summary>
    public string getSpriteName()
    {
        var path = picture?.Sprite?.Path;
        return path == null ? "" : path.StartsWith("bg/", StringComparison.Ordinal) ? path[3..] : path;
    }
}
