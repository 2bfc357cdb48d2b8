using Wildshot.Game.Composition;
using Wildshot.Game.Play;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Hosting;

namespace Wildshot.Game.Tests.Play;

/// <summary>The whole game with a level scene entered the way the menu enters it: mode, level and gun chosen first.</summary>
internal static class LevelSceneHost
{
    public static HeadlessHost Enter(string scene, int mode, int level, int gun = 0)
    {
        var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);

        // The menu's rewarded ads start the ad network; its start stays pending so no worker thread logs.
        AdNetwork.Of(host.Engine).WorkerDelay = static _ => new TaskCompletionSource().Task;
        host.Boot(SceneTable.MainMenuIndex);
        host.Engine.Input.CursorCaptured = true;
        LevelEntry.Enter(host, scene, mode, level, gun);

        // The menu runs at half speed; the loading overlay sets normal speed as the level comes in.
        host.Clock.TimeScale = 1f;
        return host;
    }

    public static gamePlayManager Manager(this HeadlessHost host) => host.FindComponent<gamePlayManager>()!;
}
