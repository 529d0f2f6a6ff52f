using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;

namespace Brimvale.Game.Screens;

/// <summary>
/// Says once, over whatever scene is up, that the game server did not answer when the game started: the player
/// then knows why accounts, battles and cups wait, while offline play goes on. It fades away by itself.
/// </summary>
public sealed class ServerNotice : Component
{
    public const string TextKey = "network_error_please_check";
    public const float ShowSeconds = 6f, FadeSeconds = 0.6f;

    public Text? label;
    public CanvasGroup? group;
    /// <summary>The notice's own canvas, which goes with it.</summary>
    public GameObject? canvas;
    private float age;

    protected override void Start()
    {
        if (label != null) label.Value = Lang.instance?.getText(TextKey) ?? label.Value;
    }

    protected override void Update()
    {
        // On the real clock: a paused level must not keep the notice up.
        age += Time.UnscaledDeltaTime;
        if (group != null) group.Alpha = Math.Clamp((ShowSeconds + FadeSeconds - age) / FadeSeconds, 0, 1);
        if (age >= ShowSeconds + FadeSeconds) GameObject.Destroy(canvas ?? GameObject);
    }
}
