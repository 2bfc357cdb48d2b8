/*
 * Plays real levels through AdsPlayHost with ads on, to check how full-screen ads and banners
 * share the screen with the game. Escape opens the pause panel, which brings up an interstitial
 * and the big banner together. The interstitial must be closed by a click before any other input
 * counts, so most tests do that before going on. The last test puts up every banner and compares
 * their rectangles with those of the HUD pieces.
 */
using Wildshot.Game.Ads;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Ads;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Ads;

[Collection(GameCollection.Name)]
public class FullScreenAdInPlayTests
{
    /// <summary>The centre of the full-screen ad's close button in a 1280×720 window.</summary>
    private const float CloseX = 1228f;
    private const float CloseY = 52f;

    [Fact]
    public void The_pause_interstitial_holds_the_level_and_takes_its_input_until_closed()
    {
        using var host = AdsPlayHost.EnterLevel(SceneTable.Career, 1, 1);
        var gun = host.FindComponent<PlayerArmory>()!.CurrentWeapon!;
        var pause = host.Find(LevelSceneKit.PausePanelName, includeInactive: true)!;
        // Compared again after the ad closes, to show that no click meant for the ad fired the
        // gun.
        var rounds = gun.AmmoInClip;

        host.Tap(Key.Escape);
        Assert.True(pause.ActiveSelf);
        Assert.True(host.Engine.Modal.IsUp);
        Assert.Equal(AdFormat.Interstitial, host.Network().Showing?.Format);
        Assert.False(host.Engine.WantsCursorCaptured);

        // Without the ad this Escape would resume the level and the click in the middle would
        // fire; both must be swallowed while the ad is up.
        host.Tap(Key.Escape);
        host.Click(640f, 360f);
        host.StepSeconds(1f);
        Assert.True(pause.ActiveSelf);
        Assert.DoesNotContain("Resume", host.Log.Lines.Select(l => l.Text));

        // Works at once because AdsPlayHost sets the close delay to zero.
        host.Click(CloseX, CloseY);
        Assert.Null(host.Network().Showing);
        Assert.False(host.Engine.Modal.IsUp);
        host.Tap(Key.Escape);
        Assert.False(pause.ActiveSelf);
        // Cursor capture is checked one frame after the panel closes.
        host.Step();
        Assert.True(host.Engine.WantsCursorCaptured);
        // Covers both the click in the middle and the one on the close button. The next click,
        // with the ad gone, spends exactly one round.
        Assert.Equal(rounds, gun.AmmoInClip);
        host.Click(640f, 360f);
        Assert.Equal(rounds - 1, gun.AmmoInClip);
    }

    /// <summary>
    /// Each method name is also the name of the button that host.Press looks for.
    /// </summary>
    [Theory]
    [InlineData(nameof(gamePlayManager.Resume))]
    [InlineData(nameof(gamePlayManager.Restart))]
    [InlineData(nameof(gamePlayManager.Home))]
    public void The_big_banner_of_the_pause_panel_goes_with_the_panel_by_every_route(string route)
    {
        using var host = AdsPlayHost.EnterLevel(SceneTable.Career, 1, 1);
        var big = AdsControl.Instance!.adsBigBanner!;
        host.Tap(Key.Escape);
        Assert.True(big.IsVisible);
        // The interstitial lies over the pause panel and would take the input, so it goes first;
        // the big banner must outlast it until the panel closes.
        host.Click(CloseX, CloseY);

        Assert.True(host.Press(route));
        // Leaves time for the scene change that a route may start.
        host.StepSeconds(2f);
        Assert.False(big.IsVisible);
    }

    [Fact]
    public void The_big_banner_of_the_completion_panel_goes_when_the_next_level_opens()
    {
        using var host = AdsPlayHost.EnterLevel(SceneTable.Career, 1, 1);
        var big = AdsControl.Instance!.adsBigBanner!;
        // Called directly, so the level need not be played to its end.
        host.FindComponent<gamePlayManager>()!.showCompletePanal();
        host.Step();
        Assert.True(big.IsVisible);
        host.Click(CloseX, CloseY);

        Assert.True(host.Press(nameof(gamePlayManager.Next)));
        host.StepSeconds(2f);
        Assert.False(big.IsVisible);
    }

    [Fact]
    public void With_every_banner_up_no_piece_of_the_hud_lies_under_one()
    {
        using var host = AdsPlayHost.EnterLevel(SceneTable.Career, 1, 2);
        var ads = AdsControl.Instance!;
        ads.ShowBanner();
        ads.ShowBannerTopLeft();
        ads.ShowBigBanner();
        host.Step();

        // Banners and HUD elements are both measured in this canvas rectangle, so that they can be
        // compared.
        var canvas = Canvas.RectFor(host.Engine.Platform.ScreenSize);
        UiRect[] banners = [ads.adsBanner!.RectIn(canvas)!.Value, ads.adsBannerTopLeft!.RectIn(canvas)!.Value, ads.adsBigBanner!.RectIn(canvas)!.Value];
        var covered = HudPieces(host)
            .Where(e => banners.Any(b => Overlap(e.RectIn(canvas), b)))
            .Select(e => e.GameObject.Name)
            .ToList();
        Assert.Empty(covered);
        // Guards the empty result above: if the filter stopped finding HUD pieces, nothing would
        // be covered and the test would pass for no reason.
        Assert.Contains(HudPieces(host), e => e.GameObject.Name == "Animals Left Caption");

        ads.closeBanner();
        ads.closeBannerTopLeft();
        ads.closeBannerBig();
        host.Step();
        // Once the banners are closed, every element that moved aside for them must be back in its
        // place.
        Assert.All(host.FindComponentsOf<BannerClearance>(), c => Assert.Equal(0f, c.Shift));
    }

    /// <summary>The HUD's drawn pieces: texts and pictures that show, not the groups that hold them.</summary>
    private static IEnumerable<UiElement> HudPieces(HeadlessHost host)
    {
        var elements = host.FindComponentsOf<UiElement>();
        // Equal anchors mean an element pinned to a point; stretched ones are left out. Fully
        // transparent pieces cannot be covered visibly, so they are left out too.
        return elements.Where(e => e is Label or Image
            && e.EffectiveOpacity > 0f
            && e.AnchorMin == e.AnchorMax
            && IsUnder(e.GameObject, LevelSceneKit.HudName, "Level Canvas"));
    }

    /// <summary>
    /// Climbs to the topmost ancestor and compares only that name, so a match on a node halfway up
    /// does not count.
    /// </summary>
    private static bool IsUnder(SceneObject obj, params string[] roots)
    {
        for (var node = obj.Transform; node is not null; node = node.Parent)
        {
            if (node.Parent is null)
                return roots.Contains(node.GameObject.Name);
        }

        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at 100
    /// and one starting at 100 give false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
