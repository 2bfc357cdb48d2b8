using Wildshot.Platform.Input;

namespace Wildshot.Game.Options;

// Rebinding: the slot waits for the next key, mouse button, wheel turn or pad button. A control another
// action holds is refused with a note naming it; the same control again swaps the two. Esc gives up,
// Backspace leaves the slot empty.
public sealed partial class OptionsMenu
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    private OptionCell? _capturing;
    private long _captureFrom;
    private InputBinding _refused;

    /// <summary>True while a slot waits for the control the player presses.</summary>
    public bool IsCapturing => _capturing is not null;

    private void StartCapture(OptionCell cell)
    {
        _capturing = cell;
        _refused = InputBinding.None;
        // The press that chose the slot must not become its binding.
        _captureFrom = Clock.FrameCount + 1;
        var what = cell.Slot == BindingSlot.Gamepad ? "a pad button" : "a key or mouse button";
        ShowNote($"Press {what} for {cell.Action!.Label}.  Esc keeps it, Backspace clears it.");
    }

    private void StopCapture()
    {
        _capturing = null;
        _refused = InputBinding.None;
    }

    private void Capture()
    {
        var cell = _capturing!;
        if (Clock.FrameCount < _captureFrom)
            return;
        if (Input.WasPressed(Key.Escape))
        {
            StopCapture();
            ShowNote(string.Empty);
            Refresh();
            return;
        }

        var pressed = Input.WasPressed(Key.Backspace) ? InputBinding.None : Pressed(cell.Slot == BindingSlot.Gamepad);
        if (pressed.IsNone && !Input.WasPressed(Key.Backspace))
            return;
        var action = cell.Action!;
        var holder = pressed == _refused && !pressed.IsNone
            ? Actions.Swap(action, cell.Slot, pressed)
            : Actions.TryBind(action, cell.Slot, pressed);
        if (holder is not null && pressed != _refused)
        {
            _refused = pressed;
            ShowNote($"{pressed.Label} is already {holder.Label}. Press it again to swap them, or another control.");
            return;
        }

        PlayerOptions.SaveBindings(Engine, action);
        if (holder is not null)
            PlayerOptions.SaveBindings(Engine, holder);
        Version++;
        ShowNote(holder is null ? string.Empty : $"{action.Label} and {holder.Label} swapped.");
        StopCapture();
        Refresh();
    }

    /// <summary>The control pressed this frame for the slot's device, or none.</summary>
    private InputBinding Pressed(bool gamepad)
    {
        if (gamepad)
        {
            foreach (var button in PadButtons)
            {
                if (Input.Gamepad.WasPressed(button))
                    return InputBinding.Of(button);
            }

            return InputBinding.None;
        }

        foreach (var key in Keys)
        {
            if (key != Key.Escape && key != Key.Backspace && Input.WasPressed(key))
                return InputBinding.Of(key);
        }

        foreach (var button in MouseButtons)
        {
            if (Input.WasPressed(button))
                return InputBinding.Of(button);
        }

        return Input.Wheel > 0f ? InputBinding.WheelUp : Input.Wheel < 0f ? InputBinding.WheelDown : InputBinding.None;
    }
}
