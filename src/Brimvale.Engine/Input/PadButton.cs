namespace Brimvale.Engine;

/// <summary>The buttons of a standard gamepad, by their place on the pad (A is the bottom face button).</summary>
public enum PadButton { A, B, X, Y, Start, Back, Up, Down, Left, Right }
