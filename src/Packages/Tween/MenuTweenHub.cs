using System.Runtime.CompilerServices;
using Wildshot.Platform.Hosting;

namespace Wildshot.Packages.Tween;

/// <summary>
/// The menu tween event of one running game: screens raise it with a sender whose text form names a menu,
/// and whoever plays menu tweens listens. Each engine has its own hub, so two worlds (two tests) never hear
/// each other.
/// </summary>
public sealed class MenuTweenHub
{
    private static readonly ConditionalWeakTable<Engine, MenuTweenHub> Hubs = new();

    private MenuTweenHub()
    {
    }

    public event EventHandler? MenuTween;

    public static MenuTweenHub For(Engine engine) => Hubs.GetValue(engine, static _ => new MenuTweenHub());

    public void Raise(object sender) => MenuTween?.Invoke(sender, EventArgs.Empty);
}
