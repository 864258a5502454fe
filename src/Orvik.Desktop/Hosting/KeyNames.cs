/*
 * Turns a Raylib key into the name the game looks up, through a table that the static initializer
 * builds once and that is only read afterwards.
 */
using Raylib_cs;

namespace Orvik.Desktop.Hosting;

/// <summary>Raylib keys as the names the game asks for ("H", "Escape", "F1", "Space", "7").</summary>
public static class KeyNames
{
    private static readonly Dictionary<KeyboardKey, string> s_names = Build();

    /// <summary>
    /// A key that is not in the table gives null instead of an exception, so a caller has to handle
    /// keys without a name.
    /// </summary>
    public static string? Name(KeyboardKey key) => s_names.TryGetValue(key, out var n) ? n : null;

    private static Dictionary<KeyboardKey, string> Build()
    {
        var d = new Dictionary<KeyboardKey, string>();
        // The range loops need consecutive enum values: F12 lies 11 past F1, so 1 + 11 gives
        // "F12".
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) d[k] = ((char)('A' + (k - KeyboardKey.A))).ToString();
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) d[k] = ((char)('0' + (k - KeyboardKey.Zero))).ToString();
        // Keypad digits get the same names as the top row, so a name does not lead back to one
        // key.
        for (var k = KeyboardKey.Kp0; k <= KeyboardKey.Kp9; k++) d[k] = ((char)('0' + (k - KeyboardKey.Kp0))).ToString();
        for (var k = KeyboardKey.F1; k <= KeyboardKey.F12; k++) d[k] = "F" + (1 + (k - KeyboardKey.F1));
        d[KeyboardKey.Escape] = "Escape";
        d[KeyboardKey.Space] = "Space";
        d[KeyboardKey.Enter] = "Enter";
        d[KeyboardKey.KpEnter] = "Enter";
        d[KeyboardKey.Tab] = "Tab";
        d[KeyboardKey.Backspace] = "Backspace";
        d[KeyboardKey.Delete] = "Delete";
        d[KeyboardKey.Left] = "Left";
        d[KeyboardKey.Right] = "Right";
        d[KeyboardKey.Up] = "Up";
        d[KeyboardKey.Down] = "Down";
        d[KeyboardKey.Grave] = "BackQuote";
        d[KeyboardKey.Minus] = "Minus";
        d[KeyboardKey.Equal] = "Equals";
        d[KeyboardKey.Period] = "Period";
        d[KeyboardKey.Comma] = "Comma";
        d[KeyboardKey.Slash] = "Slash";
        return d;
    }
}
