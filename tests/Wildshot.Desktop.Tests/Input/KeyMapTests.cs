/*
 * Checks the translation between the game's keys and Raylib's in both directions: each game key by
 * a round trip, chosen pairs by value, and keys outside the map by the None they give.
 */
using Raylib_cs;
using Wildshot.Desktop.Input;
using Wildshot.Platform.Input;

namespace Wildshot.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    public static TheoryData<Key> GameKeys() => new(KeyMap.GameKeys);

    /// <summary>
    /// The way back must give the same key, so two game keys sharing one Raylib key would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameKeys))]
    public void EveryGameKeyHasItsOwnRaylibKey(Key key)
    {
        var raylib = KeyMap.ToRaylib(key);

        Assert.NotEqual(KeyboardKey.Null, raylib);
        Assert.Equal(key, KeyMap.FromRaylib(raylib));
    }

    /// <summary>
    /// A round trip alone would not notice a range shifted by one; fixed pairs at its first and
    /// last key do.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    public void RangesLineUpAtBothEnds(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib(key));
    }

    [Theory]
    [InlineData(KeyboardKey.Null)]
    [InlineData(KeyboardKey.KpEnter)]
    [InlineData(KeyboardKey.Menu)]
    public void KeysTheGameDoesNotReadAreNone(KeyboardKey key)
    {
        Assert.Equal(Key.None, KeyMap.FromRaylib(key));
    }
}
