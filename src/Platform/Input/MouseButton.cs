/*
 * Names the mouse buttons; InputState uses the values as array indexes.
 */
namespace Wildshot.Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
