using System.Numerics;

namespace Brimvale.Engine;

/// <summary>Static access to the current runtime's input.</summary>
public static class Input
{
    private static InputState S => Runtime.Current!.Input;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static int TouchCount => S.TouchCount;
    public static bool GetMouseButtonDown(MouseButton b = MouseButton.Left) => S.GetMouseButtonDown(b);
    public static bool GetMouseButton(MouseButton b = MouseButton.Left) => S.GetMouseButton(b);
    public static bool GetMouseButtonUp(MouseButton b = MouseButton.Left) => S.GetMouseButtonUp(b);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKey(Key k) => S.GetKey(k);
    /// <summary>The back key: Escape on the desktop.</summary>
    public static bool BackPressed => S.GetKeyDown(Key.Escape);
    /// <summary>
    /// A shot from the pad: its A button (when the interface did not take it) or its right trigger, once the pad has
    /// been seen at rest, so one that arrives with a stuck button or trigger does not fire on its own.
    /// </summary>
    public static bool PadShootPressed => S.Pad.Trusted && (S.Pad.GetButtonDown(PadButton.A) || S.Pad.TriggerDown);
    /// <summary>The pad's Start button, which pauses play.</summary>
    public static bool PausePressed => S.Pad.GetButtonDown(PadButton.Start);
    public static string TypedText => S.TypedText;
    public static float WheelDelta => S.WheelDelta;
}
