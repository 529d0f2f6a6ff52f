using System.Numerics;
using Brimvale.Engine;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Reads the first gamepad through the window library, which maps known pads to one standard layout. A pad it has
/// no layout for reads as all buttons up and sticks centred, so it moves nothing; pads come and go at any frame.
/// </summary>
public static class RaylibGamepad
{
    private const int Pad = 0;

    private static readonly (GamepadButton raylib, PadButton button)[] buttons =
    {
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left), (GamepadButton.LeftFaceRight, PadButton.Right),
    };

    private static readonly List<PadButton> held = new();

    public static void Read(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            input.Pad.Set(false, Array.Empty<PadButton>(), Vector2.Zero, 0);
            return;
        }
        held.Clear();
        foreach (var (rb, b) in buttons)
            if (Raylib.IsGamepadButtonDown(Pad, rb)) held.Add(b);
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        // Triggers read -1 at rest and 1 pulled in.
        float trigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1) / 2;
        input.Pad.Set(true, held, stick, trigger);
    }
}
