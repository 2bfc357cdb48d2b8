using System.Text;
using Wildshot.Game.Options;
using Wildshot.Game.Shell;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Play;

/// <summary>
/// The line of key hints at the foot of a level, on a dark plate so it reads on bright ground. It names the
/// controls as they are bound now (the pad's while one is plugged in), and hides when the player switches
/// hints off in the options. The text is rebuilt only when a binding or the pad changes.
/// </summary>
public sealed class KeyHints : Component
{
    private static readonly (InputAction Action, string Does)[] Shown =
    [
        (ShooterActions.Sprint, "sprint"), (ShooterActions.Crouch, "crouch"), (ShooterActions.Prone, "prone"),
        (ShooterActions.Jump, "jump"), (ShooterActions.Scope, "scope"), (ShooterActions.Reload, "reload"),
        (ShooterActions.Use, "use"), (GameActions.Pause, "pause"),
    ];

    public Label? label;

    /// <summary>The key named under the pause control.</summary>
    public Label? pauseKey;

    /// <summary>The plate behind the text, switched with it.</summary>
    public SceneObject? plate;

    /// <summary>Whether the zoom steps are named: a scene without the zoom slider has none.</summary>
    public bool showsZoom = true;

    private int _shownVersion = -1;
    private bool _shownPad;

    protected override void Update()
    {
        var show = PlayerOptions.Value(Engine, OptionTable.KeyHints) == 1;
        if (plate is not null && plate.ActiveSelf != show)
            plate.SetActive(show);
        var pad = Input.Gamepad.IsConnected;
        if (!show || label is null || (Actions.Version == _shownVersion && pad == _shownPad))
            return;
        _shownVersion = Actions.Version;
        _shownPad = pad;
        label.Text = Describe(pad);
        if (pauseKey is not null)
            pauseKey.Text = Bound(GameActions.Pause, pad);
    }

    /// <summary>"W A S D move   Left Shift sprint   ...", or for a pad "Left stick move   Pad B crouch   ...".</summary>
    public string Describe(bool pad)
    {
        var text = new StringBuilder();
        if (pad)
        {
            text.Append("Left stick move   Right stick look");
        }
        else
        {
            foreach (var move in (ReadOnlySpan<InputAction>)[ShooterActions.MoveForward, ShooterActions.MoveLeft, ShooterActions.MoveBack, ShooterActions.MoveRight])
                text.Append(Bound(move, pad)).Append(' ');
            text.Append("move");
        }

        foreach (var (action, does) in Shown)
        {
            var control = Bound(action, pad);
            if (control.Length > 0)
                text.Append("   ").Append(control).Append(' ').Append(does);
        }

        if (pad || !showsZoom)
            return text.ToString();
        var zoomIn = Actions.Get(GameActions.ZoomIn, BindingSlot.Primary);
        var zoomOut = Actions.Get(GameActions.ZoomOut, BindingSlot.Primary);
        text.Append("   ");
        if (zoomIn == InputBinding.WheelUp && zoomOut == InputBinding.WheelDown)
            text.Append("Wheel");
        else
            text.Append(zoomIn.Label).Append('/').Append(zoomOut.Label);
        text.Append(" zoom");
        return text.ToString();
    }

    private string Bound(InputAction action, bool pad)
    {
        var binding = Actions.Get(action, pad ? BindingSlot.Gamepad : BindingSlot.Primary);
        if (binding.IsNone && !pad)
            binding = Actions.Get(action, BindingSlot.Secondary);
        return binding.IsNone ? string.Empty : binding.Label;
    }
}
