using Wildshot.Game.Composition;
using Wildshot.Game.Menus;
using Wildshot.Game.Shell;
using Wildshot.Game.Ui;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Storage;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Menus;

/// <summary>The whole game booted straight into the main menu, with the store seeded before the menu starts.</summary>
internal static class MenuHost
{
    public static HeadlessHost Boot(Action<SettingsStore>? seed = null)
    {
        var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);

        // The menu's rewarded ads start the ad network; its start stays pending so no worker thread logs.
        AdNetwork.Of(host.Engine).WorkerDelay = static _ => new TaskCompletionSource().Task;
        seed?.Invoke(host.Store);
        return host.Boot(SceneTable.MainMenuIndex);
    }

    public static MenuScreens Screens(this HeadlessHost host) => host.FindComponent<MenuScreens>()!;

    /// <summary>Opens a menu screen, as its control would, and runs the frames until the screen before it is gone.</summary>
    public static void Open(this HeadlessHost host, string screen)
    {
        host.Screens().Show(screen);
        host.Step();
        host.StepSeconds(PageTransition.Seconds);
    }

    public static bool IsShown(this HeadlessHost host, string screen) => host.Find(screen) is not null;

    public static string LabelText(this HeadlessHost host, string objectName) =>
        host.Find(objectName)!.GetComponent<Label>()!.Text;

    /// <summary>The button named <paramref name="objectName"/> on the screen <paramref name="screen"/>.</summary>
    public static UiButton Button(this HeadlessHost host, string screen, string objectName)
    {
        var buttons = new List<UiButton>();
        host.Find(screen, includeInactive: true)!.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.Name == objectName);
    }
}
