/*
 * Checks the transition between main menu pages by stopping it partway and reading opacity, offset
 * and input state from both pages. Show makes the new page current at once, while the old one
 * stays active and fades until PageTransition.Seconds have passed. Whatever the transition changes
 * on a page has to be put back at the end, since the same page object is shown again later.
 */
using System.Numerics;
using Wildshot.Game.Scenes;
using Wildshot.Game.Tests.Ads;
using Wildshot.Game.Tests.Support;
using Wildshot.Game.Ui;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Menus;

/// <summary>The move between the main menu's pages: the new one slides in and fades up while the old one fades out, untouchable.</summary>
[Collection(GameCollection.Name)]
public class PageTransitionTests
{
    /// <summary>
    /// The last value is the side the new page comes from: 1 is the right, for going deeper into
    /// the menu, and -1 the left, for going back.
    /// </summary>
    [Theory]
    [InlineData(MainMenuScene.TitleScreen, MainMenuScene.ModeScreen, 1f)]
    [InlineData(MainMenuScene.ModeScreen, MainMenuScene.GunScreen, 1f)]
    [InlineData(MainMenuScene.GunScreen, MainMenuScene.ModeScreen, -1f)]
    [InlineData(MainMenuScene.ModeScreen, MainMenuScene.TitleScreen, -1f)]
    public void Halfway_both_pages_are_partly_seen_the_new_one_coming_from_the_way_it_is_reached_and_after_it_only_the_new_one(string from, string to, float side)
    {
        using var host = MenuHost.Boot();
        host.Open(from);
        var leaving = Page(host, from);
        var entering = Page(host, to);
        // The resting offset is read before Show, because during the transition the offset is on
        // the move.
        var rest = entering.Offset;

        host.Screens().Show(to);
        host.StepSeconds(PageTransition.Seconds / 2f);
        Assert.True(host.IsShown(from) && host.IsShown(to));
        // The wide range asks only that both pages are partly visible, and leaves the shape of the
        // fade open.
        Assert.InRange(leaving.Opacity, 0.05f, 0.95f);
        Assert.InRange(entering.Opacity, 0.05f, 0.95f);
        Assert.Equal(side, MathF.Sign(entering.Offset.X - rest.X));
        // The old page moves away to the side opposite the one the new page comes from.
        Assert.Equal(-side, MathF.Sign(leaving.Offset.X - rest.X));

        host.StepSeconds(PageTransition.Seconds / 2f);
        Assert.False(host.IsShown(from));
        // The old page is hidden by now, yet it has to be back at full opacity, at rest and taking
        // input, or it would come up faded or dead the next time.
        Assert.Equal((1f, 1f), (leaving.Opacity, entering.Opacity));
        Assert.Equal((rest, rest), (leaving.Offset, entering.Offset));
        Assert.True(leaving.TakesInput);
    }

    [Fact]
    public void The_leaving_page_takes_no_click_key_or_escape_of_its_own()
    {
        using var host = MenuHost.Boot();
        host.StepSeconds(1f);
        var play = host.Button(MainMenuScene.TitleScreen, "Play Button");
        var privacy = host.Button(MainMenuScene.TitleScreen, "Privacy Button");

        host.Click(Centre(privacy).X, Centre(privacy).Y);
        // Current already names the privacy screen although no time has been given for the title
        // to fade out.
        Assert.Same(host.Find(MainMenuScene.PrivacyScreen), host.Screens().Current);

        // Play still shows under the pointer as the title fades, but the click and Enter go nowhere near it.
        host.Click(Centre(play).X, Centre(play).Y);
        Tap(host, Key.Enter);
        Assert.Same(host.Find(MainMenuScene.PrivacyScreen), host.Screens().Current);
        Assert.True(host.IsShown(MainMenuScene.TitleScreen));

        // Escape belongs to the page coming in: back from it, to the title.
        Tap(host, Key.Escape);
        Assert.Same(host.Find(MainMenuScene.TitleScreen), host.Screens().Current);
    }

    [Fact]
    public void With_nothing_to_see_leave_the_switch_is_at_once_and_a_second_switch_ends_the_first()
    {
        using var host = MenuHost.Boot();
        var title = Page(host, MainMenuScene.TitleScreen);
        Assert.Equal(1f, title.Opacity);

        // Showing the page that is already up must not start a fade: one frame later it is still
        // opaque and in place.
        host.Screens().Show(MainMenuScene.TitleScreen);
        host.Step();
        Assert.Equal((1f, Vector2.Zero), (title.Opacity, title.Offset));

        host.Screens().Show(MainMenuScene.ModeScreen);
        host.Step();
        // The second switch comes one frame into the first. The title is dropped at once and
        // restored, and the mode screen, which was coming in, becomes the page that fades out.
        host.Screens().Show(MainMenuScene.GunScreen);
        host.Step();
        Assert.False(host.IsShown(MainMenuScene.TitleScreen));
        Assert.Equal((1f, Vector2.Zero, true), (title.Opacity, title.Offset, title.TakesInput));
        Assert.True(host.IsShown(MainMenuScene.ModeScreen) && host.IsShown(MainMenuScene.GunScreen));
    }

    /// <summary>
    /// Inactive objects are included because a page is looked up before it is first shown.
    /// </summary>
    private static UiElement Page(HeadlessHost host, string name) => host.Find(name, includeInactive: true)!.GetComponent<UiElement>()!;

    /// <summary>
    /// Lays the element out on the canvas for a 1280 by 720 window to find the point to click.
    /// </summary>
    private static Vector2 Centre(UiElement element) => element.RectIn(Canvas.RectFor(new Vector2(1280f, 720f))).Center;

    private static void Tap(HeadlessHost host, Key key)
    {
        host.Engine.Input.SetKey(key, true);
        host.Step();
        host.Engine.Input.SetKey(key, false);
        host.Step();
    }
}
