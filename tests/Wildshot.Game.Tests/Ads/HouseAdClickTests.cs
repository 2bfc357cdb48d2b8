/*
 * Clicks the call to action on house interstitials and follows where it leads. In the menu the
 * clicked link names a gun or a mode, and the matching selection must be made; in a level the
 * click may only close the ad. The link is read back from the network's record of the click.
 */
using Wildshot.Game.Ads;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Input;

namespace Wildshot.Game.Tests.Ads;

[Collection(GameCollection.Name)]
public class HouseAdClickTests
{
    /// <summary>The centre of a full-screen ad's call to action in a 1280×720 window.</summary>
    private const float ActionX = 640f;
    private const float ActionY = 530f;

    [Fact]
    public void In_the_menu_each_house_ad_takes_the_player_to_what_it_advertises()
    {
        using var host = AdsPlayHost.ToMenu();
        var screens = host.FindComponent<MenuScreens>()!;
        var seen = new HashSet<string>();
        // One ad shows one link, so the loop repeats until both kinds have had a chance to appear;
        // the set is checked after it.
        for (var i = 0; i < 12; i++)
        {
            AdsControl.Instance!.menuAd();
            Assert.NotNull(host.Network().Showing);
            host.Click(ActionX, ActionY);
            // Gives the click time to take effect and the closed slot time to load its next ad,
            // which the next round needs.
            host.StepFrames(2);
            var link = host.Network().Calls.Last(c => c.Kind == AdCallKind.Click).UnitId;

            Assert.Null(host.Network().Showing);
            var number = int.Parse(link[(link.LastIndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (link.StartsWith("wildshot://gun/", StringComparison.Ordinal))
            {
                Assert.Equal(number, gun_selection.gunIndex);
                Assert.True(host.FindComponent<gun_selection>()!.GameObject.ActiveInHierarchy);
            }
            else
            {
                Assert.Equal(number, mode_Selection._instance!.mode_Select);
                Assert.NotNull(host.Find(screens.huntScreens[number]));
            }

            seen.Add(link[..link.LastIndexOf('/')]);
        }

        // A HashSet promises no order, hence the sort before comparing.
        Assert.Equal(["wildshot://gun", "wildshot://mode"], seen.Order());
    }

    [Fact]
    public void In_a_level_the_call_to_action_only_closes_the_ad()
    {
        using var host = AdsPlayHost.EnterLevel(SceneTable.Career, 1, 1);
        host.Tap(Key.Escape);
        Assert.NotNull(host.Network().Showing);

        host.Click(ActionX, ActionY);
        Assert.Null(host.Network().Showing);
        // Neither the scene nor the pause panel may change, so the player returns to the paused
        // level.
        Assert.Equal(SceneTable.Career, host.Scenes.ActiveSceneName);
        Assert.True(host.Find(LevelSceneKit.PausePanelName)!.ActiveSelf);
    }
}
