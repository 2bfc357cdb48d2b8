using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Tween;

/// <summary>Lets a control raise the menu tween event: bind a button to <see cref="Raise"/> with the menu's name.</summary>
public sealed class MenuTweenTrigger : Component
{
    public void Raise(string menuName) => MenuTweenHub.For(Engine).Raise(menuName);
}
