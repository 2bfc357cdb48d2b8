/*
 * Checks how InputState turns raw up and down calls into per-frame answers. The Set calls build up
 * presses, releases and counts until BeginFrame clears them, while the held state carries over.
 * The tests call both directly, with no host.
 */
using Wildshot.Platform.Input;

namespace Wildshot.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_press_and_release_between_two_frames_counts_in_the_next_frame_only()
    {
        var input = new InputState();
        input.SetKey(Key.R, true);
        input.SetKey(Key.R, false);
        // Two full clicks before one frame: the button ends up, yet both a press and a release are
        // reported, and PressCount keeps the 2 that WasPressed alone would lose.
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);

        Assert.Equal((true, true, false, 1), (input.WasPressed(Key.R), input.WasReleased(Key.R), input.IsDown(Key.R), input.PressCount(Key.R)));
        Assert.Equal((true, true, false, 2), (input.WasPressed(MouseButton.Left), input.WasReleased(MouseButton.Left), input.IsDown(MouseButton.Left), input.PressCount(MouseButton.Left)));

        input.BeginFrame();
        Assert.False(input.WasPressed(Key.R) || input.WasReleased(Key.R) || input.WasPressed(MouseButton.Left));
    }

    [Fact]
    public void A_key_held_over_frames_is_pressed_in_its_first_frame_and_released_in_the_frame_it_goes_up()
    {
        var input = new InputState();
        input.SetKey(Key.W, true);
        Assert.True(input.WasPressed(Key.W));

        input.BeginFrame();
        // A repeated down call for a key already held must not count as a new press.
        input.SetKey(Key.W, true);
        Assert.Equal((false, true), (input.WasPressed(Key.W), input.IsDown(Key.W)));

        input.BeginFrame();
        input.SetKey(Key.W, false);
        Assert.Equal((false, true, false), (input.WasPressed(Key.W), input.WasReleased(Key.W), input.IsDown(Key.W)));
    }
}
