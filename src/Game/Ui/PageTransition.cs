using System.Numerics;
using Wildshot.Packages.Tween;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Ui;

/// <summary>
/// The move from one full-screen page to another: the page coming in slides a little from the side it is
/// reached from and fades up while the page going out fades away and drifts the other way, over
/// <see cref="Seconds"/> of real time. The leaving page takes no input while it is still seen, and is switched
/// off when it is gone. One transition at a time: a new one finishes the last at once.
/// </summary>
public sealed class PageTransition
{
    /// <summary>Short enough that a quick player is never kept waiting, long enough to read as a move.</summary>
    public const float Seconds = 0.2f;

    /// <summary>How far the page coming in starts from its place, in canvas units; the leaving one drifts half as far.</summary>
    public const float SlideDistance = 48f;

    private UiElement? _entering;
    private UiElement? _leaving;
    private Vector2 _enteringRest;
    private Vector2 _leavingRest;
    private float _direction;
    private float _elapsed;

    /// <summary>The page on its way out, still seen but taking no input; null when none is.</summary>
    public UiElement? Leaving => _leaving;

    /// <summary>
    /// Brings <paramref name="entering"/> in over <paramref name="leaving"/>; <paramref name="forward"/> slides it in
    /// from the right, as a step deeper into the menu, and back from the left. With nothing leaving, or a page
    /// that is not seen, the switch is immediate.
    /// </summary>
    public void Begin(UiElement? leaving, UiElement entering, bool forward)
    {
        Finish();
        entering.GameObject.SetActive(true);
        if (leaving is null || leaving == entering || !leaving.GameObject.ActiveInHierarchy || leaving.EffectiveOpacity <= 0f)
        {
            leaving?.GameObject.SetActive(leaving == entering);
            return;
        }

        _entering = entering;
        _leaving = leaving;
        _enteringRest = entering.Offset;
        _leavingRest = leaving.Offset;
        _direction = forward ? 1f : -1f;
        _elapsed = 0f;
        leaving.TakesInput = false;
        Pose(0f);
    }

    /// <summary>Moves the transition on by <paramref name="realSeconds"/>; the leaving page is switched off at the end.</summary>
    public void Advance(float realSeconds)
    {
        if (_leaving is null)
            return;
        _elapsed += realSeconds;
        if (_elapsed >= Seconds)
            Finish();
        else
            Pose(_elapsed / Seconds);
    }

    /// <summary>Ends a running transition at once: both pages where they belong, the leaving one off.</summary>
    public void Finish()
    {
        if (_leaving is not { } leaving)
            return;
        leaving.GameObject.SetActive(false);
        leaving.Opacity = 1f;
        leaving.Offset = _leavingRest;
        leaving.TakesInput = true;
        if (_entering is { } entering)
        {
            entering.Opacity = 1f;
            entering.Offset = _enteringRest;
        }

        _leaving = null;
        _entering = null;
    }

    private void Pose(float progress)
    {
        var eased = Easing.Evaluate(Ease.OutCubic, progress);
        var gone = Easing.Evaluate(Ease.OutQuad, progress);
        _entering!.Opacity = eased;
        _entering.Offset = _enteringRest + new Vector2(_direction * SlideDistance * (1f - eased), 0f);
        _leaving!.Opacity = 1f - gone;
        _leaving.Offset = _leavingRest - new Vector2(_direction * SlideDistance * 0.5f * gone, 0f);
    }
}
