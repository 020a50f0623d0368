/*
 * Answers whether a game key is held by looking up its library key in a table, built once when the
 * type initialises, and asking Raylib for that key's state.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Input;
using Raylib_cs;

namespace Busline.Engine.RaylibBackend;

/// <summary>The window's keyboard as the game's key source.</summary>
internal sealed class RaylibKeySource : IKeySource
{
    private static readonly KeyboardKey[] Keys = BuildTable();

    /// <inheritdoc />
    public bool IsDown(Key key) => key != Key.None && Raylib.IsKeyDown(Keys[(int)key]);

    private static KeyboardKey[] BuildTable()
    {
        // Sized by the number of keys but indexed by their numeric values, so those must run from
        // 0 without gaps; a value past the end throws.
        var table = new KeyboardKey[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>()) table[(int)key] = ToLibraryKey(key);
        return table;
    }

    /// <summary>
    /// Digits map by offset: Digit3 gives Zero + 3, which is Three. A new key without its own case
    /// needs a same-named library key, or the parse throws and the type fails to initialise.
    /// </summary>
    private static KeyboardKey ToLibraryKey(Key key) => key switch
    {
        Key.None => KeyboardKey.Null,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        Key.F1 => KeyboardKey.F1,
        Key.F2 => KeyboardKey.F2,
        Key.F9 => KeyboardKey.F9,
        Key.F12 => KeyboardKey.F12,
        // Letters share their names with the library's keys.
        _ => Enum.Parse<KeyboardKey>(key.ToString()),
    };
}
