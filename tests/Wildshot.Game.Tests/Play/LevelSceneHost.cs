using Wildshot.Game.Composition;
using Wildshot.Game.Menus;
using Wildshot.Game.Play;
using Wildshot.Game.Shell;
using Wildshot.Platform.Hosting;

namespace Wildshot.Game.Tests.Play;

/// <summary>The whole game with a level scene entered the way the menu enters it: mode, level and gun chosen first.</summary>
internal static class LevelSceneHost
{
    public static HeadlessHost Enter(string scene, int mode, int level, int gun = 0)
    {
        var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);
        host.Boot(SceneTable.MainMenuIndex);
        mode_Selection._instance!.mode_Select = mode;
        LevelSelectionHandler.levelIndex = level;
        gun_selection.gunIndex = gun;
        host.Engine.Input.CursorCaptured = true;
        host.Scenes.LoadScene(scene);
        host.Step();

        // The menu runs at half speed; the loading overlay sets normal speed as the level comes in.
        host.Clock.TimeScale = 1f;
        return host;
    }

    public static gamePlayManager Manager(this HeadlessHost host) => host.FindComponent<gamePlayManager>()!;
}
