/*
 * Numbers the keys from zero without gaps, because Keyboard indexes its state arrays by these
 * values.
 */
namespace Busline.Engine.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    /// <summary>
    /// Must stay zero: Keyboard.Poll starts at index 1.
    /// </summary>
    None,
    Up, Down, Left, Right,
    W, A, S, D, F, H, L, P, Q, E, R, K,
    Space, Enter, Escape, Backspace, Tab, LeftShift, LeftControl,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F12,
    T, F9, B,
}
