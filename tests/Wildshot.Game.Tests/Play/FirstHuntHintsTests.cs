/*
 * Steps levels through time and reads the tip label to check which first-hunt tips appear, in what
 * order and for how long. A tip that has been shown is marked in the store, and that mark keeps it
 * away when the level is played again. The battle variant has its own shorter sequence, and later
 * levels carry no hints component.
 */
using Wildshot.Game.Play;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Input;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class FirstHuntHintsTests
{
    [Fact]
    public void The_first_hunt_tips_come_as_they_apply_one_at_a_time_and_never_again()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var tip = host.Find("Hunt Tip")!.GetComponent<Label>()!;
        host.StepSeconds(FirstHuntHints.ScopeAfter - 0.5f);
        Assert.Equal(0f, tip.Opacity);
        // Goes from half a second before the scope tip is due to half a second after it.
        host.StepSeconds(1f);
        Assert.Equal((FirstHuntHints.Scope, 1f), (tip.Text, tip.Opacity));

        // Held down through the next two waits, since the zoom and breath tips apply while the
        // player is aiming.
        host.Engine.Input.SetMouseButton(MouseButton.Right, true);
        // The scope tip has already been up for half a second, so one full showing time ends half
        // a second into the zoom tip.
        host.StepSeconds(FirstHuntHints.ShowSeconds);
        Assert.Equal(FirstHuntHints.Zoom, tip.Text);
        host.StepSeconds(FirstHuntHints.ShowSeconds + 0.1f);
        Assert.Equal(FirstHuntHints.Breath, tip.Text);
        host.Engine.Input.SetMouseButton(MouseButton.Right, false);
        Assert.All(new[] { StoreKeys.HintScope, StoreKeys.HintZoom, StoreKeys.HintBreath }, key => Assert.Equal(1, host.Store.GetInt(key)));

        // The same install playing the level again: the tips it has seen stay away.
        host.Scenes.LoadScene(SceneTable.Career);
        // The scene change takes effect in a step; the host and its store stay the same, so the
        // marks of the seen tips carry over.
        host.Step();
        host.StepSeconds(FirstHuntHints.ScopeAfter + 1f);
        Assert.NotEqual(FirstHuntHints.Scope, host.Find("Hunt Tip")!.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_first_battle_tips_the_scope_and_the_breath_but_no_zoom_it_has_not(int level, bool tips)
    {
        using var host = Battle.BattleHost.Enter(mode: 1, level: level);
        var hints = host.FindComponent<FirstHuntHints>();
        Assert.Equal(tips, hints is not null);
        // Level 2 must have no hints at all, so there is no tip left to follow.
        if (hints is null)
            return;

        var tip = host.Find("Hunt Tip")!.GetComponent<Label>()!;
        host.StepSeconds(FirstHuntHints.ScopeAfter + 0.5f);
        Assert.Equal(FirstHuntHints.Scope, tip.Text);
        host.Engine.Input.SetMouseButton(MouseButton.Right, true);
        host.StepSeconds(FirstHuntHints.ShowSeconds + 0.1f);
        // Breath comes directly after scope here; where the career hunt shows zoom in between,
        // this battle skips it.
        Assert.Equal(FirstHuntHints.Breath, tip.Text);
        // The skipped tip must not be marked as seen, or a later career hunt would never show it.
        Assert.Equal(0, host.Store.GetInt(StoreKeys.HintZoom));
    }

    [Fact]
    public void Later_levels_give_no_tips()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 2);
        Assert.Null(host.FindComponent<FirstHuntHints>());
    }
}
