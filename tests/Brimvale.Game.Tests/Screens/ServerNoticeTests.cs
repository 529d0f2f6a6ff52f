/*
 * Follows one server notice from Build to its removal, across a scene change and with game time
 * stopped.
 */
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Scenes;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The notice that the game server did not answer at start.</summary>
public sealed class ServerNoticeTests : GameTest
{
    [Fact]
    public void It_speaks_the_player_s_language_over_scene_changes_and_goes_by_itself_even_in_a_paused_level()
    {
        Prefs.SetString("lang_code", "de");
        Load(Config.SCENE_WELCOME);
        var notice = ServerNoticeScreen.Build();
        Host.Step();
        Assert.Equal("Netzwerkfehler! Bitte prüfe deine Internetverbindung!", notice.label!.Value);

        Load(Config.SCENE_TITLE);
        Time.TimeScale = 0;
        // Half a second (30 frames of 60) before the show time ends, the notice must still be
        // fully opaque.
        Host.StepFrames((int)(ServerNotice.ShowSeconds * 60) - 30);
        Assert.True(notice.Alive() != null, "gone before its time");
        Assert.Equal(1f, notice.group!.Alpha);
        // The fade plus 0.6 seconds covers the half second left over and a tenth to spare.
        Host.StepFrames((int)((ServerNotice.FadeSeconds + 0.6f) * 60));
        Assert.Null(notice.Alive());
        Assert.DoesNotContain(Runtime.Objects, o => o.Name == "server notice");
    }
}
