/*
 * Copies one Raylib gamepad into the engine's pad state each time Read is called. Read keeps to
 * the slot it found earlier while that slot still answers, and otherwise searches from slot 0.
 * With a pad present it overwrites the mapped buttons and axes; with none it clears the state once
 * and marks it disconnected.
 */
using Raylib_cs;
using Wildshot.Platform.Input;
using GameAxis = Wildshot.Platform.Input.GamepadAxis;
using GameButton = Wildshot.Platform.Input.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Wildshot.Desktop.Input;

/// <summary>
/// Reads the first pad the system sees into the engine's pad state, once per frame. Pads are looked for
/// every frame, so one plugged in mid-game is picked up and one pulled out lets go of everything.
/// </summary>
internal sealed class RaylibGamepad
{
    private const int Slots = 4;

    private static readonly (GameButton Game, RaylibButton Raylib)[] Buttons =
    [
        (GameButton.FaceDown, RaylibButton.RightFaceDown),
        (GameButton.FaceRight, RaylibButton.RightFaceRight),
        (GameButton.FaceLeft, RaylibButton.RightFaceLeft),
        (GameButton.FaceUp, RaylibButton.RightFaceUp),
        (GameButton.DpadUp, RaylibButton.LeftFaceUp),
        (GameButton.DpadDown, RaylibButton.LeftFaceDown),
        (GameButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (GameButton.DpadRight, RaylibButton.LeftFaceRight),
        (GameButton.LeftBumper, RaylibButton.LeftTrigger1),
        (GameButton.RightBumper, RaylibButton.RightTrigger1),
        (GameButton.LeftTrigger, RaylibButton.LeftTrigger2),
        (GameButton.RightTrigger, RaylibButton.RightTrigger2),
        (GameButton.Back, RaylibButton.MiddleLeft),
        (GameButton.Start, RaylibButton.MiddleRight),
        (GameButton.LeftStick, RaylibButton.LeftThumb),
        (GameButton.RightStick, RaylibButton.RightThumb),
    ];

    /// <summary>
    /// Slot in use, or -1 for none. It is kept between calls, so a pad appearing in a lower slot
    /// does not take over from one still connected.
    /// </summary>
    private int _slot = -1;

    public void Read(GamepadState pad)
    {
        if (_slot < 0 || !Raylib.IsGamepadAvailable(_slot))
            _slot = FirstAvailable();
        if (_slot < 0)
        {
            // IsConnected still holds the previous call's value here, so Clear runs only on the
            // call that notices the loss, not on each call without a pad.
            if (pad.IsConnected)
                pad.Clear();
            pad.IsConnected = false;
            return;
        }

        // Also relies on the previous value: the name is fetched on the change to connected,
        // before the flag is set, with a fallback when Raylib gives none.
        if (!pad.IsConnected)
            pad.Name = Raylib.GetGamepadName_(_slot) is { Length: > 0 } name ? name : "Gamepad";
        pad.IsConnected = true;
        // Released buttons are written too, which is how a button let go since the last call comes
        // up.
        foreach (var (game, raylib) in Buttons)
            pad.SetButton(game, Raylib.IsGamepadButtonDown(_slot, raylib));
        pad.SetAxis(GameAxis.LeftX, Raylib.GetGamepadAxisMovement(_slot, RaylibAxis.LeftX));
        pad.SetAxis(GameAxis.LeftY, Raylib.GetGamepadAxisMovement(_slot, RaylibAxis.LeftY));
        pad.SetAxis(GameAxis.RightX, Raylib.GetGamepadAxisMovement(_slot, RaylibAxis.RightX));
        pad.SetAxis(GameAxis.RightY, Raylib.GetGamepadAxisMovement(_slot, RaylibAxis.RightY));
        // Triggers rest at −1 and read 1 pulled fully; the game counts them from 0.
        pad.SetAxis(GameAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(_slot, RaylibAxis.LeftTrigger) + 1f) * 0.5f);
        // Adding 1 and halving maps -1 to 0, a half pull of 0 to 0.5, and 1 to 1.
        pad.SetAxis(GameAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(_slot, RaylibAxis.RightTrigger) + 1f) * 0.5f);
    }

    private static int FirstAvailable()
    {
        for (var i = 0; i < Slots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
                return i;
        }

        return -1;
    }
}
