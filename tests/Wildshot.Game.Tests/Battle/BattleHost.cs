/*
 * Boots the whole game headless for the battle tests. Menu and Enter both build and configure a
 * host, put the starting values in place and only then boot, so that the first scene starts with
 * them. Manager then gives a test the battle's controlling component.
 */
using Wildshot.Game.Battle;
using Wildshot.Game.Composition;
using Wildshot.Game.Shell;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Storage;

namespace Wildshot.Game.Tests.Battle;

/// <summary>The whole game booted into the battle menu, or into a battle scene with the battle values the menu would have left.</summary>
internal static class BattleHost
{
    public static HeadlessHost Menu(Action<SettingsStore>? seed = null, bool internet = true)
    {
        var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);
        host.Engine.Platform.IsInternetReachable = internet;
        seed?.Invoke(host.Store);
        return host.Boot(SceneTable.BattleMenu);
    }

    public static HeadlessHost Enter(int mode, int level, int battleMode = 1)
    {
        var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);
        // These are statics and outlive a host, so each entry sets all three. Levels count from
        // one; the versus tests pass 0.
        gamemenumanager.modenum = mode;
        gamemenumanager.levelnum = level;
        gamemenumanager.BattleMode = battleMode;
        host.Engine.Input.CursorCaptured = true;
        return host.Boot(SceneTable.BattleScene(mode));
    }

    public static gameplaymanager Manager(this HeadlessHost host) => host.FindComponent<gameplaymanager>()!;
}
