using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Menus;

/// <summary>
/// Marks a level button that is still locked with a padlock. Progress never changes while the menu runs,
/// so the mark is settled each time the button's page is shown.
/// </summary>
public sealed class LevelLock : Component
{
    public UiButton? button;

    public Image? padlock;

    public Label? number;

    protected override void OnEnable()
    {
        var open = button is { Interactable: true };
        if (padlock is not null)
            padlock.Enabled = !open;
        if (number is not null)
            number.Opacity = open ? 1f : 0.45f;
    }
}
