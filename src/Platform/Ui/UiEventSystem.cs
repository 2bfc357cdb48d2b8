using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;

namespace Wildshot.Platform.Ui;

/// <summary>
/// Routes the pointer to the UI: the topmost element under the pointer that catches it (highest canvas,
/// then last in the tree) is hovered; a press and release on the same button clicks it; a press on a
/// slider drags it until release. Elements beneath a catching element get nothing. Without a captured
/// cursor the <see cref="Navigator"/> works the buttons from the keyboard and the pad as well. While a cover
/// holds the game (<see cref="Hosting.ModalGate"/>) only the cover's own elements get the pointer and the keys.
/// </summary>
public sealed class UiEventSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases;
    private readonly List<Canvas> _sorted = new();
    private readonly List<Canvas> _reachable = new();
    private UiButton? _hovered;
    private UiElement? _pressed;

    internal UiEventSystem(Engine engine, List<Canvas> canvases)
    {
        _engine = engine;
        _canvases = canvases;
    }

    public UiNavigator Navigator { get; } = new();

    /// <summary>Canvases that are active, lowest sort order first; the order they are drawn in.</summary>
    public IReadOnlyList<Canvas> DrawOrder
    {
        get
        {
            SortCanvases();
            return _sorted;
        }
    }

    /// <summary>The element that catches the pointer at a point of the window, in pixels, or null.</summary>
    public UiElement? ElementAt(Vector2 screenPoint)
    {
        SortCanvases();
        var screen = _engine.Platform.ScreenSize;
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            var hit = HitLast(canvas.GameObject.Transform, canvas.RectOn(screen), screenPoint / canvas.ScaleOn(screen));
            if (hit is not null)
                return hit;
        }

        return null;
    }

    internal void HandlePointer()
    {
        var input = _engine.Input;
        if (_engine.WantsCursorCaptured)
        {
            SetHovered(null);
            Navigator.Handle(input, Array.Empty<Canvas>(), default);
            return;
        }

        SortCanvases();
        Navigator.Handle(input, Reachable(), Canvas.RectFor(_engine.Platform.ScreenSize));

        var point = input.MousePosition;
        var target = ElementAt(point);
        var modal = _engine.Modal;
        if (modal.IsHeld)
        {
            if (target is not null && !modal.IsAbove(target.GameObject))
                target = null;
            if (_pressed is not null && !modal.IsAbove(_pressed.GameObject))
                LetGo();
        }
        SetHovered(target as UiButton);

        if (input.WasPressed(MouseButton.Left))
        {
            _pressed = target is UiButton { Interactable: true } or UiSlider { Interactable: true } ? target : null;
            if (_pressed is UiButton button)
                button.IsPressed = true;
            if (_pressed is UiSlider slider)
                slider.IsDragging = true;
        }

        if (_pressed is UiSlider dragged && input.IsDown(MouseButton.Left))
            dragged.DragTo(SliderPosition(dragged, point));

        if (input.WasReleased(MouseButton.Left) && _pressed is not null)
        {
            var released = LetGo();
            if (released is UiButton pressedButton && target == pressedButton)
                pressedButton.Click();
        }
    }

    /// <summary>The sorted canvases the keyboard and pad may work: all of them, or under a cover only the cover's.</summary>
    private IReadOnlyList<Canvas> Reachable()
    {
        var modal = _engine.Modal;
        if (!modal.IsHeld)
            return _sorted;
        _reachable.Clear();
        foreach (var canvas in _sorted)
        {
            if (modal.Reaches(canvas.GameObject))
                _reachable.Add(canvas);
        }

        return _reachable;
    }

    /// <summary>Ends the press or drag in progress without a click; returns what was held.</summary>
    private UiElement? LetGo()
    {
        var released = _pressed;
        _pressed = null;
        if (released is UiButton button)
            button.IsPressed = false;
        if (released is UiSlider slider)
            slider.IsDragging = false;
        return released;
    }

    private float SliderPosition(UiSlider slider, Vector2 screenPoint)
    {
        var screen = _engine.Platform.ScreenSize;
        var canvas = Canvas.Of(slider.Transform);
        var rect = slider.RectIn(canvas?.RectOn(screen) ?? Canvas.RectFor(screen));
        var point = screenPoint / (canvas?.ScaleOn(screen) ?? Canvas.ScaleFor(screen));
        return slider.Vertical
            ? 1f - ((point.Y - rect.Y) / MathF.Max(1f, rect.Height))
            : (point.X - rect.X) / MathF.Max(1f, rect.Width);
    }

    private void SetHovered(UiButton? button)
    {
        if (_hovered == button)
            return;
        if (_hovered is not null)
            _hovered.IsHovered = false;
        _hovered = button;
        if (button is not null)
            button.IsHovered = true;
    }

    private static UiElement? HitLast(Scenes.Transform node, UiRect canvasRect, Vector2 point)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy)
            return null;
        var element = obj.GetComponent<UiElement>();
        if (element is { TakesInput: false })
            return null;
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitLast(node.Children[i], canvasRect, point);
            if (hit is not null)
                return hit;
        }

        if (element is { Enabled: true, BlocksPointer: true } && element.RectIn(canvasRect).Contains(point))
            return element;
        return null;
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder)
                at--;
            _sorted.Insert(at, canvas);
        }
    }
}
