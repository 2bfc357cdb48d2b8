using Wildshot.Game.Shell;
using Wildshot.Platform.Hosting;

namespace Wildshot.Game.Tests.Support;

/// <summary>Enters a level scene the way the menus do: the mode, level and gun are chosen, then the scene loads.</summary>
public static class LevelEntry
{
    public static void Enter(HeadlessHost host, string scene, int mode, int level, int gun = 0)
    {
        CarriedValues.Mode = mode;
        CarriedValues.Level = level;
        CarriedValues.Gun = gun;
        host.Scenes.LoadScene(scene);
        host.Step();
    }
}
