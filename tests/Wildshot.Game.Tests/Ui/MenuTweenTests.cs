/*
 * Tests how menu panels slide in and out when a menu event is raised. MenuTweenHub passes the
 * sender's text to the active holder of the same engine, and the holder plays the groups whose
 * names contain it. A play swaps the slide's begin and end values before it runs, so the same
 * event shows a panel and then hides it. Menu builds two such groups, and the tests read the
 * tweens directly.
 */
using System.Numerics;
using Wildshot.Game.Tests.Support;
using Wildshot.Game.Ui;
using Wildshot.Packages.Tween;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public class MenuTweenTests
{
    private static readonly Vector3 Shown = new(0f, -40f, 0f);
    private static readonly Vector3 Hidden = new(0f, 300f, 0f);

    [Fact]
    public void Each_play_runs_the_group_the_other_way_at_once_and_two_plays_restore_the_values()
    {
        using var host = Menu(out var holder);
        var slide = holder.MenuTweens[0].tweens[0];
        var panel = slide.Target!;

        // The stored slide runs from shown to hidden, so the first play turns it round and brings
        // the panel in. The stored delay of 0.5 is also cleared, which is why the wait below
        // covers only the duration and a small margin.
        Raise(host, "Quit");
        Assert.Equal(Hidden, slide.BeginValue);
        Assert.Equal(Shown, slide.FinishValue);
        Assert.Equal(0f, slide.StartDelay);
        host.StepSeconds(slide.Duration + 0.05f);
        Assert.Equal(new Vector2(0f, -40f), panel.Offset);

        // The second swap restores the stored values, and the panel ends at 300 again.
        Raise(host, "Quit");
        host.StepSeconds(slide.Duration + 0.05f);
        Assert.Equal(new Vector2(0f, 300f), panel.Offset);
        Assert.Equal(Shown, slide.BeginValue);
        Assert.Equal(Hidden, slide.FinishValue);
    }

    /// <summary>
    /// Matching looks for the text anywhere in the name and respects case: "Dialog" finds "Quit
    /// Dialog" but "quit" does not. The empty text is contained in any string, so it plays both
    /// groups.
    /// </summary>
    [Theory]
    [InlineData("Quit", true, false)]
    [InlineData("Dialog", true, false)]
    [InlineData("Settings", false, true)]
    [InlineData("quit", false, false)]
    [InlineData("", true, true)]
    public void The_event_plays_the_groups_whose_names_contain_the_senders_text(string sender, bool quitPlays, bool settingsPlays)
    {
        using var host = Menu(out var holder);
        Raise(host, sender);
        Assert.Equal(quitPlays, holder.MenuTweens[0].tweens[0].IsPlaying);
        Assert.Equal(settingsPlays, holder.MenuTweens[1].tweens[0].IsPlaying);
    }

    [Fact]
    public void A_holder_coming_up_restores_normal_speed_and_only_an_active_holder_hears_the_event()
    {
        using var host = Menu(out var holder);
        // A stopped clock makes the reset visible: it must stay at 0 while the holder is inactive
        // and return to 1 when the holder is enabled.
        host.Clock.TimeScale = 0f;
        holder.GameObject.SetActive(false);
        Raise(host, string.Empty);
        Assert.False(holder.MenuTweens[0].tweens[0].IsPlaying);
        Assert.Equal(0f, host.Clock.TimeScale);

        holder.GameObject.SetActive(true);
        Assert.Equal(1f, host.Clock.TimeScale);
        Raise(host, string.Empty);
        Assert.True(holder.MenuTweens[0].tweens[0].IsPlaying);
    }

    [Fact]
    public void Another_running_game_does_not_hear_this_games_menu_event()
    {
        using var host = Menu(out var holder);
        using var other = GameHost.With(_ => { });
        // The empty text would start both groups if it reached this holder, so a still tween
        // proves that the hubs are separate per engine.
        MenuTweenHub.For(other.Engine).Raise(string.Empty);
        Assert.False(holder.MenuTweens[0].tweens[0].IsPlaying);
    }

    private static void Raise(HeadlessHost host, string sender) => MenuTweenHub.For(host.Engine).Raise(sender);

    /// <summary>A menu with two groups, "Quit Dialog" and "Settings Panel", each of one slide stored shown-to-hidden.</summary>
    private static HeadlessHost Menu(out MenusTweenHolder holder)
    {
        var host = GameHost.With(scene =>
        {
            var menu = scene.CreateObject("Menu");
            var menuHolder = menu.AddComponent<MenusTweenHolder>();
            menuHolder.MenuTweens.Add(Group(menu, "Quit Dialog"));
            menuHolder.MenuTweens.Add(Group(menu, "Settings Panel"));
        });
        // A lambda cannot use an out parameter, so the holder is looked up again once the scene is
        // built.
        holder = host.FindComponent<MenusTweenHolder>()!;
        return host;

        static MenuTween Group(Platform.Scenes.SceneObject menu, string name)
        {
            var panel = menu.Scene.CreateObject(name, menu.Transform);
            // The panel begins at the hidden place, which agrees with a first play that slides it
            // in.
            panel.AddComponent<UiElement>().Offset = new Vector2(Hidden.X, Hidden.Y);
            var slide = panel.AddComponent<TweenPosition>();
            slide.BeginValue = Shown;
            slide.FinishValue = Hidden;
            slide.StartDelay = 0.5f;
            return new MenuTween { MenuName = name, tweens = { slide } };
        }
    }
}
