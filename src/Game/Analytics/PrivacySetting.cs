using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Analytics;

/// <summary>The privacy setting screen: shows for 3 seconds of game time, then returns to the main menu by itself.</summary>
public sealed class PrivacySetting : Component
{
    public void GoToMainMenu() => Scenes.LoadScene(SceneTable.MainMenuIndex);

    protected override void OnEnable() => Invoke(nameof(GoToMainMenu), 3f);
}
