using Raylib_cs;
using Zuvi.Engine;

namespace Zuvi.Desktop;

/// <summary>
/// The engine's keys and raylib's: the same names, save digits and '='. Worked out once, by name, when the
/// program starts; reading it afterwards is an array lookup, as the input pass does every frame.
/// </summary>
public static class KeyMap
{
    static readonly KeyboardKey[] byKey = Enum.GetValues<Key>().Select(Match).ToArray();

    static readonly (Key Key, KeyboardKey Raylib)[] all =
        Enum.GetValues<Key>().Where(k => k != Key.None).Select(k => (k, ToRaylib(k))).ToArray();

    /// <summary>Every key but <see cref="Key.None"/>, in the engine's order. An array, so a loop over it allocates nothing.</summary>
    public static ReadOnlySpan<(Key Key, KeyboardKey Raylib)> All => all;

    public static KeyboardKey ToRaylib(Key key) => byKey[(int)key];

    static KeyboardKey Match(Key key) => key switch
    {
        Key.None => KeyboardKey.Null,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (key - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Equals => KeyboardKey.Equal,
        _ => Enum.Parse<KeyboardKey>(key.ToString()),
    };
}
