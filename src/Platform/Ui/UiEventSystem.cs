using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;

namespace Wildshot.Platform.Ui;

/// <summary>
/// Routes the pointer to the UI: the topmost element under the pointer that catches it (highest canvas,
/// then last in the tree) is hovered; a press and release on the same button clicks it; a press on a
/// slider drags it until release. Elements beneath a catching element get nothing. Without a captured
/// cursor the <see cref="Navigator"/> works the buttons from the keyboard and the pad as well.
/// </summary>
public sealed class UiEventSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases;
    private readonly List<Canvas> _sorted = new();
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

    /// <summary>Pointer position in canvas units.</summary>
    public Vector2 PointerInCanvas => _engine.Input.MousePosition / Canvas.ScaleFor(_engine.Platform.ScreenSize);

    /// <summary>The element that catches the pointer at a canvas point, or null.</summary>
    public UiElement? ElementAt(Vector2 canvasPoint)
    {
        SortCanvases();
        var canvasRect = Canvas.RectFor(_engine.Platform.ScreenSize);
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            var hit = HitLast(_sorted[i].GameObject.Transform, canvasRect, canvasPoint);
            if (hit is not null)
                return hit;
        }

        return null;
    }

    internal void HandlePointer()
    {
        var input = _engine.Input;
        if (input.CursorCaptured)
        {
            SetHovered(null);
            Navigator.Handle(input, Array.Empty<Canvas>(), default);
            return;
        }

        SortCanvases();
        Navigator.Handle(input, _sorted, Canvas.RectFor(_engine.Platform.ScreenSize));

        var point = PointerInCanvas;
        var target = ElementAt(point);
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
            var released = _pressed;
            _pressed = null;
            if (released is UiButton pressedButton)
            {
                pressedButton.IsPressed = false;
                if (target == pressedButton)
                    pressedButton.Click();
            }

            if (released is UiSlider releasedSlider)
                releasedSlider.IsDragging = false;
        }
    }

    private float SliderPosition(UiSlider slider, Vector2 point)
    {
        var rect = slider.RectIn(Canvas.RectFor(_engine.Platform.ScreenSize));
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
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitLast(node.Children[i], canvasRect, point);
            if (hit is not null)
                return hit;
        }

        var element = obj.GetComponent<UiElement>();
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
