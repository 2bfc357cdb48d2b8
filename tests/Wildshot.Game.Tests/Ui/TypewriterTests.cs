/*
 * Tests the level briefing that is typed out one character at a time and gives way to the reward
 * text at its first colon. The Typewriter helper builds the labels and the writer by hand, chooses
 * the level and then activates the writer, which starts the typing. Each wait lasts four frames,
 * so the tests count frames to land just before or on a given character.
 */
using Wildshot.Game.Menus;
using Wildshot.Game.Tests.Support;
using Wildshot.Game.Ui;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Ui;

[Collection(GameCollection.Name)]
public class TypewriterTests
{
    // A frame of a quarter of the typing interval, so every wait ends exactly four frames after it began.
    private const float FrameTime = UITextTypeWriter.CharacterSeconds / 4f;

    [Fact]
    public void The_reward_text_replaces_the_briefing_at_the_twelfth_unit_eleven_waits_after_the_first()
    {
        // The first colon is the twelfth character. Level 2 picks the second entry of both lists,
        // so levels count from one.
        const string story = "Hunt 3 deer: 300 coins: more";
        using var host = Typewriter(level: 2, stories: ["Level one", story], rewards: ["first reward", "Reward: 300 coins"]);
        var writer = host.FindComponent<UITextTypeWriter>()!;
        var firstTypedAt = host.Clock.Time;
        // The first character appears on activation without a wait, so twelve characters take only
        // eleven waits.
        Assert.Equal("H", writer.txt!.Text);

        // One frame short of the eleventh wait: eleven characters are typed and the briefing is
        // still showing.
        host.StepFrames((11 * 4) - 1);
        Assert.Equal(story[..11], writer.txt.Text);
        Assert.True(writer.txt.GameObject.ActiveSelf);
        Assert.False(writer.Reward!.GameObject.ActiveSelf);

        host.Step();
        // Eleven waits of 0.056 seconds make 0.616.
        Assert.Equal(0.616f, host.Clock.Time - firstTypedAt, 1e-4f);
        Assert.Equal(story[..12], writer.txt.Text);
        Assert.False(writer.txt.GameObject.ActiveSelf);
        Assert.True(writer.Reward.GameObject.ActiveSelf);
        Assert.Equal("Reward: 300 coins", writer.Reward.Text);

        // Typing runs on into the hidden briefing; the second colon changes nothing that shows.
        host.StepFrames(story.Length * 4);
        Assert.Equal(story, writer.txt.Text);
        Assert.False(writer.txt.GameObject.ActiveSelf);
        Assert.Equal("Reward: 300 coins", writer.Reward.Text);
    }

    [Fact]
    public void A_briefing_without_a_colon_never_shows_the_reward_and_pauses_at_time_scale_zero()
    {
        const string story = "Stay downwind";
        using var host = Typewriter(level: 1, stories: [story], rewards: ["never shown"]);
        var writer = host.FindComponent<UITextTypeWriter>()!;
        // Four waits after the first character give five characters, the last of them the space.
        host.StepFrames(4 * 4);
        Assert.Equal("Stay ", writer.txt!.Text);

        host.Clock.TimeScale = 0f;
        // A hundred frames would be enough for 25 characters, but the waits use scaled time and so
        // do not advance.
        host.StepFrames(100);
        Assert.Equal("Stay ", writer.txt.Text);

        host.Clock.TimeScale = 1f;
        host.StepFrames(story.Length * 4);
        Assert.Equal(story, writer.txt.Text);
        Assert.True(writer.txt.GameObject.ActiveSelf);
        Assert.False(writer.Reward!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_chosen_level_the_typewriter_types_nothing_rather_than_failing()
    {
        // The story contains a colon, so typing it would also bring up the reward. Level 0 has no
        // entry, and the writer must leave the briefing empty without throwing.
        using var host = Typewriter(level: 0, stories: ["Level one: reward"], rewards: ["reward"]);
        host.StepFrames(40);
        var writer = host.FindComponent<UITextTypeWriter>()!;
        Assert.Equal(string.Empty, writer.txt!.Text);
        Assert.False(writer.Reward!.GameObject.ActiveSelf);
    }

    private static HeadlessHost Typewriter(int level, List<string> stories, List<string> rewards)
    {
        var host = GameHost.With(_ => { });
        host.FrameTime = FrameTime;
        // Set after GameHost.With, which resets process-wide values, and before the writer starts.
        LevelSelectionHandler.levelIndex = level;
        var scene = host.Scenes.ActiveScene;
        var briefing = scene.CreateObject("Briefing").AddComponent<Label>();
        // Text that the writer has to clear, so an empty briefing at level 0 is its doing and not
        // the label's default.
        briefing.Text = "placeholder";
        var reward = scene.CreateObject("Reward", active: false).AddComponent<Label>();
        // Kept inactive until its labels and lists are set, because activation types the first
        // character at once.
        var writerObject = scene.CreateObject("Typewriter", active: false);
        var writer = writerObject.AddComponent<UITextTypeWriter>();
        writer.txt = briefing;
        writer.Reward = reward;
        writer.stories = stories;
        writer.storiesText = rewards;
        writerObject.SetActive(true);
        return host;
    }
}
