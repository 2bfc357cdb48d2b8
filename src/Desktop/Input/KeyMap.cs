/*
 * Translates between the engine's key enum and Raylib's through two tables built once, when the
 * class is first used. The switch in Map is the single source: the forward table stores its result
 * for each engine key, and the reverse table is made by inverting the forward one, so a new key
 * needs an arm only there.
 */
using Raylib_cs;
using Wildshot.Platform.Input;

namespace Wildshot.Desktop.Input;

/// <summary>The game's keys and Raylib's, both ways.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] ToRaylibTable = BuildToRaylib();
    /// <summary>
    /// Must stay below ToRaylibTable: static initialisers run in textual order, and BuildFromRaylib
    /// reads that array.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> FromRaylibTable = BuildFromRaylib();

    /// <summary>Every key the game reads, <see cref="Key.None"/> excluded.</summary>
    public static IReadOnlyList<Key> GameKeys { get; } = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public static KeyboardKey ToRaylib(Key key) => ToRaylibTable[(int)key];

    /// <summary>The game's key for a Raylib key, or <see cref="Key.None"/> for a key the game does not read.</summary>
    public static Key FromRaylib(KeyboardKey key) => FromRaylibTable.GetValueOrDefault(key, Key.None);

    private static KeyboardKey[] BuildToRaylib()
    {
        // Sized by the number of enum members but indexed by value, so the values of Key must run
        // from 0 without gaps.
        var table = new KeyboardKey[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>())
            table[(int)key] = Map(key);
        return table;
    }

    private static Dictionary<KeyboardKey, Key> BuildFromRaylib()
    {
        var table = new Dictionary<KeyboardKey, Key>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // TryAdd keeps the first key when two share a Raylib key, where Add would throw.
            if (key != Key.None)
                table.TryAdd(ToRaylibTable[(int)key], key);
        }

        return table;
    }

    /// <summary>
    /// Ranges map by offset, so both enums must keep these runs consecutive: Key.C is 2 past Key.A
    /// and gives KeyboardKey.A + 2.
    /// </summary>
    private static KeyboardKey Map(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        _ => KeyboardKey.Null,
    };
}
