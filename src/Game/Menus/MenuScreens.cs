using Wildshot.Game.Options;
using Wildshot.Game.Shell;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Menus;

/// <summary>
/// Which screen of the main menu is up: one at a time, each with the screen its back control (and Escape)
/// returns to (the pad's B too). The gun screen's play control leads on to the chosen mode's own screen.
/// </summary>
public sealed class MenuScreens : Component
{
    /// <summary>The screen the play control opens, by mode number (0 free, 1 career, ...).</summary>
    public List<string> huntScreens = new();

    /// <summary>The options screen over the menu; while it is up, Esc is its own.</summary>
    public OptionsMenu? options;

    private readonly List<(SceneObject Screen, string? Back)> _screens = new();

    /// <summary>Adds a screen; <paramref name="back"/> names the screen its back control returns to.</summary>
    public void Add(SceneObject screen, string? back) => _screens.Add((screen, back));

    public void Show(string screenName)
    {
        // Closing first means the screen that opens is the last to set the time scale and take the tween event.
        foreach (var (screen, _) in _screens)
        {
            if (screen.Name != screenName)
                screen.SetActive(false);
        }

        foreach (var (screen, _) in _screens)
        {
            if (screen.Name == screenName)
                screen.SetActive(true);
        }
    }

    public void Back()
    {
        foreach (var (screen, back) in _screens)
        {
            if (screen.ActiveSelf && back is not null)
            {
                Show(back);
                return;
            }
        }
    }

    /// <summary>The play control of the gun screen: on to the levels of the chosen mode, or the free hunt.</summary>
    public void Hunt()
    {
        var mode = CarriedValues.Mode ?? 0;
        if (mode >= 0 && mode < huntScreens.Count)
            Show(huntScreens[mode]);
    }

    protected override void Update()
    {
        var back = Input.WasPressed(Key.Escape) || Input.Gamepad.WasPressed(GamepadButton.FaceRight);
        if (back && !Scenes.IsLoading && options is not { HoldsInput: true })
            Back();
    }
}
