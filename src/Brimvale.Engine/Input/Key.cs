/*
 * Names the keys that InputState tracks as held or pressed this frame.
 */
namespace Brimvale.Engine;

public enum Key
{
    None,
    Space, Escape, Enter, Tab, Backspace, Delete, Left, Right, Up, Down, Home, End, F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}
