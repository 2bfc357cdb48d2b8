using Wildshot.Game.Options;
using Wildshot.Game.Shell;
using Wildshot.Game.Ui;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Menus;

/// <summary>
/// Which screen of the main menu is up: one at a time, each with the screen its back control (and Escape)
/// returns to (the pad's B too), the old one fading out as the new one comes in (<see cref="PageTransition"/>).
/// The gun screen's play control leads on to the chosen mode's own screen.
/// </summary>
public sealed class MenuScreens : Component
{
    /// <summary>The screen the play control opens, by mode number (0 free, 1 career, ...).</summary>
    public List<string> huntScreens = new();

    /// <summary>The options screen over the menu; while it is up, Esc is its own.</summary>
    public OptionsMenu? options;

    private readonly List<(SceneObject Screen, string? Back)> _screens = new();
    private readonly PageTransition _transition = new();
    private SceneObject? _current;

    /// <summary>Adds a screen; <paramref name="back"/> names the screen its back control returns to.</summary>
    public void Add(SceneObject screen, string? back) => _screens.Add((screen, back));

    /// <summary>The screen up now, or the one coming in; null before any is up.</summary>
    public SceneObject? Current => Shown()?.Screen;

    public void Show(string screenName)
    {
        var leaving = Shown();
        var entering = Entry(screenName);
        if (entering is not { } page)
            return;

        // Closing first means the screen that opens is the last to set the time scale and take the tween event.
        foreach (var (screen, _) in _screens)
        {
            if (screen != page.Screen && screen != leaving?.Screen)
                screen.SetActive(false);
        }

        // The way back slides in from the left, any other step from the right.
        var forward = leaving?.Back != screenName;
        var from = leaving is { } was && was.Screen != page.Screen ? was.Screen.GetComponent<UiElement>() : null;
        if (page.Screen.GetComponent<UiElement>() is { } element)
        {
            _transition.Begin(from, element, forward);
        }
        else
        {
            leaving?.Screen.SetActive(false);
            page.Screen.SetActive(true);
        }

        _current = page.Screen;
    }

    /// <summary>Back from the first screen up that has a way back (an overlay opened over its page, say); never from one leaving.</summary>
    public void Back()
    {
        foreach (var (screen, back) in _screens)
        {
            if (screen.ActiveSelf && back is not null && !IsLeaving(screen))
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

    protected override void OnDisable() => _transition.Finish();

    protected override void Update()
    {
        _transition.Advance(Clock.UnscaledDeltaTime);
        var back = Input.WasPressed(Key.Escape) || Input.Gamepad.WasPressed(GamepadButton.FaceRight);
        if (back && !Scenes.IsLoading && options is not { HoldsInput: true })
            Back();
    }

    private (SceneObject Screen, string? Back)? Entry(string screenName)
    {
        foreach (var entry in _screens)
        {
            if (entry.Screen.Name == screenName)
                return entry;
        }

        return null;
    }

    /// <summary>The screen shown last while it is up; else the first one up that is not on its way out.</summary>
    private (SceneObject Screen, string? Back)? Shown()
    {
        (SceneObject Screen, string? Back)? first = null;
        foreach (var entry in _screens)
        {
            if (!entry.Screen.ActiveSelf || IsLeaving(entry.Screen))
                continue;
            if (entry.Screen == _current)
                return entry;
            first ??= entry;
        }

        return first;
    }

    private bool IsLeaving(SceneObject screen) => _transition.Leaving?.GameObject == screen;
}
