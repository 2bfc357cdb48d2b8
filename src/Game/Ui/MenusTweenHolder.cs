using Wildshot.Packages.Tween;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ui;

/// <summary>
/// Plays the tween groups of a menu when the menu tween event names them. A menu coming up also puts the
/// game back to normal speed.
/// </summary>
public sealed class MenusTweenHolder : Component
{
    public List<MenuTween> MenuTweens = new();

    protected override void OnEnable()
    {
        MenuTweenHub.For(Engine).MenuTween += PlayMenuTween;
        Clock.TimeScale = 1f;
    }

    protected override void OnDisable() => MenuTweenHub.For(Engine).MenuTween -= PlayMenuTween;

    /// <summary>Plays every group whose name contains the sender's text; an empty text names them all.</summary>
    public void PlayMenuTween(object? sender, EventArgs args)
    {
        var menu = sender?.ToString() ?? string.Empty;
        foreach (var group in MenuTweens)
        {
            if (group.MenuName.Contains(menu, StringComparison.Ordinal))
                group.PlayTween();
        }
    }
}
