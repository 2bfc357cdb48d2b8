using System.Numerics;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Ui;

/// <summary>
/// Works the buttons without a mouse: the arrows or a pad's d-pad move a focus to the nearest button that
/// way, Enter or the pad's A clicks it. Only the buttons of the topmost canvas that has any are in reach,
/// so a panel over the HUD keeps the focus to itself. The focus starts on the first arrow pressed and is
/// let go when the pointer moves. A screen with its own keys (the options) suspends it while it is up.
/// </summary>
public sealed class UiNavigator
{
    private readonly List<UiButton> _reachable = new();
    private UiButton? _focused;

    /// <summary>Set while something else takes the arrows and Enter.</summary>
    public bool Suspended { get; set; }

    /// <summary>The button the arrows rest on, or null.</summary>
    public UiButton? Focused => _focused is { IsActiveAndEnabled: true, Interactable: true, TakesInputInHierarchy: true } ? _focused : null;

    internal void Handle(InputState input, IReadOnlyList<Canvas> canvasesTopLast, UiRect canvasRect)
    {
        if (Suspended || input.MouseDelta != Vector2.Zero)
        {
            SetFocus(null);
            return;
        }

        var pad = input.Gamepad;
        var direction =
            input.WasPressed(Key.Up) || pad.WasPressed(GamepadButton.DpadUp) ? new Vector2(0f, -1f)
            : input.WasPressed(Key.Down) || pad.WasPressed(GamepadButton.DpadDown) ? new Vector2(0f, 1f)
            : input.WasPressed(Key.Left) || pad.WasPressed(GamepadButton.DpadLeft) ? new Vector2(-1f, 0f)
            : input.WasPressed(Key.Right) || pad.WasPressed(GamepadButton.DpadRight) ? new Vector2(1f, 0f)
            : Vector2.Zero;
        var press = input.WasPressed(Key.Enter) || pad.WasPressed(GamepadButton.FaceDown);
        if (direction == Vector2.Zero && !press)
            return;

        Collect(canvasesTopLast, canvasRect);
        if (_reachable.Count == 0)
        {
            SetFocus(null);
            return;
        }

        if (Focused is not { } from || !_reachable.Contains(from))
        {
            // The first key only shows where the focus is, on the button nearest the middle of the screen.
            SetFocus(Nearest(canvasRect.Center, Vector2.Zero, canvasRect));
            return;
        }

        if (press)
            from.Click();
        else
            SetFocus(Nearest(from.RectIn(canvasRect).Center, direction, canvasRect) ?? from);
    }

    private void Collect(IReadOnlyList<Canvas> canvasesTopLast, UiRect canvasRect)
    {
        _reachable.Clear();
        for (var i = canvasesTopLast.Count - 1; i >= 0 && _reachable.Count == 0; i--)
            Gather(canvasesTopLast[i].GameObject.Transform, canvasRect);
    }

    private void Gather(Transform node, UiRect canvasRect)
    {
        if (!node.GameObject.ActiveInHierarchy || node.GameObject.GetComponent<UiElement>() is { TakesInput: false })
            return;
        if (node.GameObject.GetComponent<UiButton>() is { Enabled: true, Interactable: true } button
            && button.EffectiveOpacity > 0.05f
            && canvasRect.Contains(button.RectIn(canvasRect).Center))
            _reachable.Add(button);
        for (var i = 0; i < node.Children.Count; i++)
            Gather(node.Children[i], canvasRect);
    }

    /// <summary>The reachable button nearest <paramref name="from"/> in <paramref name="direction"/> (any way when zero), favouring those straight ahead.</summary>
    private UiButton? Nearest(Vector2 from, Vector2 direction, UiRect canvasRect)
    {
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in _reachable)
        {
            var offset = button.RectIn(canvasRect).Center - from;
            var ahead = Vector2.Dot(offset, direction);
            if (direction != Vector2.Zero && ahead <= 1f)
                continue;
            var aside = direction == Vector2.Zero ? offset.Length() : MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = direction == Vector2.Zero ? aside : ahead + (aside * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
    }

    private void SetFocus(UiButton? button)
    {
        if (_focused == button)
            return;
        if (_focused is not null)
            _focused.IsFocused = false;
        _focused = button;
        if (button is not null)
            button.IsFocused = true;
    }
}
