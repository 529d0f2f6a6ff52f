using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

public sealed class KeyboardAndPadPlayTests : GameTest
{
    private Pod Claw => Pod.instance!;

    private void Pad(params PadButton[] buttons)
    {
        Host.Input.Pad.Set(true, buttons, Vector2.Zero, -1);
        Host.Step();
    }

    private void StartLevel()
    {
        Load(Config.SCENE_CLASSIC);
        Host.StepSeconds(4);
        Assert.True(Claw._isWorking);
    }

    [Fact]
    public void A_keyboard_player_coming_from_the_menus_shoots_with_space_and_the_ring_takes_space_only_once_shown()
    {
        Load(Config.SCENE_TITLE);
        Host.Stroke(Engine.Key.Tab);
        Assert.True(Runtime.Events.Navigator.Visible);
        StartLevel();
        Assert.False(Runtime.Events.Navigator.Visible);
        Host.Input.PointerPosition = new Vector2(640, 650);     // Space shoots with the pointer over the field
        Host.Stroke(Engine.Key.Space);
        Assert.Equal(PodState.SHOOT, Claw.podState);

        // Once the player walks the ring onto the pause button, Space presses it instead of shooting.
        Host.StepSeconds(6);
        Assert.Equal(PodState.ROTATION, Claw.podState);
        Host.Stroke(Engine.Key.Tab);
        Runtime.Events.Navigator.Focus(Host.Controls("PlayCanvasHandler.ClickPause").Single());
        Host.Stroke(Engine.Key.Space);
        Assert.True(GameManager.instance!.IsPaused);
        Assert.Equal(PodState.ROTATION, Claw.podState);
    }

    [Fact]
    public void A_pad_shoots_with_a_or_the_trigger_wherever_the_pointer_is_and_start_pauses_and_resumes()
    {
        StartLevel();
        Host.Input.PointerPosition = new Vector2(640, 5);       // resting on the top strip, where a click would not shoot
        Host.Input.Pad.Set(true, Array.Empty<PadButton>(), Vector2.Zero, 1);   // plugged in with the trigger stuck
        Host.Step();
        Assert.Equal(PodState.ROTATION, Claw.podState);
        Pad();
        Pad(PadButton.A);
        Assert.Equal(PodState.SHOOT, Claw.podState);
        Host.StepSeconds(6);
        Assert.Equal(PodState.ROTATION, Claw.podState);
        Host.Input.Pad.Set(true, Array.Empty<PadButton>(), Vector2.Zero, 1);   // the right trigger pulled
        Host.Step();
        Assert.Equal(PodState.SHOOT, Claw.podState);

        Host.StepSeconds(6);
        Pad(PadButton.Start);
        Assert.True(GameManager.instance!.IsPaused);
        Pad();
        Pad(PadButton.Start);
        Assert.False(GameManager.instance.IsPaused);

        // Paused again, A presses the pause panel's main button (continue) and does not shoot.
        Pad();
        Pad(PadButton.Start);
        Pad();
        Pad(PadButton.A);
        Assert.False(GameManager.instance.IsPaused);
        Assert.Equal(PodState.ROTATION, Claw.podState);
    }
}
