namespace Wildshot.Game.Options;

/// <summary>The tabs of the options screen, in the order they are shown.</summary>
public enum OptionPage
{
    Controls,
    Keys,
    Gamepad,
    Display,
    Sound,
}
