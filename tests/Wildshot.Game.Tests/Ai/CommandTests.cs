/*
 * Presses the command on a friendly NPC, mostly by calling CommandNPC directly, and checks the
 * follow state, the joke counter and the clips it plays. Start places an NPC of faction 1 that
 * follows on use and applies a test's setup to it. Ready must come next, since it brings the brain
 * to a usable state and empties the sound queue, so that Voice later returns only what the
 * commands caused. Voice also empties the queue, so a test calls it once for each press it wants
 * to tell apart.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;

namespace Wildshot.Game.Tests.Ai;

/// <summary>The use-button command on a friendly NPC two units in front of the player, inert on ground without navigation.</summary>
[Collection(GameCollection.Name)]
public class CommandTests
{
    [Fact]
    public void Two_presses_less_than_half_a_second_apart_toggle_following_once()
    {
        using var world = Start(_ => { });
        var brain = Ready(world);

        brain.CommandNPC();
        world.Seconds(0.4f);
        brain.CommandNPC();
        Assert.True(brain.followPlayer);

        // The third press comes 0.2 s after the ignored one but 0.6 s after the first. It toggles,
        // so an ignored press does not restart the half second.
        world.Seconds(0.2f);
        brain.CommandNPC();

        Assert.False(brain.followPlayer);
        Assert.Equal(brain.Transform.Position, brain.startPosition);
    }

    [Fact]
    public void Staying_puts_the_NPC_home_where_it_stands_and_clears_an_order()
    {
        using var world = Start(_ => { });
        var brain = Ready(world);
        // Following is set by hand so that the first press takes the branch that makes the NPC
        // stay.
        brain.followPlayer = true;
        brain.orderedMove = true;
        brain.cancelRotate = true;

        brain.CommandNPC();

        Assert.False(brain.followPlayer);
        Assert.False(brain.orderedMove);
        Assert.Equal(brain.Transform.Position, brain.startPosition);
    }

    [Fact]
    public void The_use_button_on_the_NPC_commands_it()
    {
        using var world = Start(
            brain =>
            {
                // The capsule now reaches from the ground to 3 units and stands straight ahead,
                // which puts it in the player's line of view when the key is pressed.
                var body = brain.GetComponent<CapsuleCollider>()!;
                body.Height = 3f;
                body.Center = new Vector3(0f, 1.5f, 0f);
            },
            new Vector3(0f, 0f, -2f));
        var brain = Ready(world);

        world.Tap(Key.F);

        Assert.True(brain.followPlayer);
    }

    [Fact]
    public void The_34th_quick_press_plays_the_joke_and_starts_the_count_again()
    {
        using var world = Start(brain => brain.jokeFx = AiWorld.Clip("joke"));
        var brain = Ready(world);

        var jokes = new List<int>();
        for (var press = 1; press <= 40; press++)
        {
            brain.CommandNPC();
            // Reading the voice after each press ties the joke to the press that caused it.
            if (Voice(world, brain).Contains("joke"))
                jokes.Add(press);
            world.Seconds(0.1f);
        }

        Assert.Equal(new[] { 34 }, jokes);
        // The 34th press sets the count back to 0, so presses 35 to 40 leave it at 6.
        Assert.Equal(6, brain.jokeCount);
    }

    [Fact]
    public void A_press_half_a_second_or_more_after_the_last_sets_the_count_to_0_without_counting()
    {
        using var world = Start(brain => brain.jokeFx = AiWorld.Clip("joke"));
        var brain = Ready(world);
        for (var press = 0; press < 5; press++)
        {
            brain.CommandNPC();
            world.Seconds(0.1f);
        }

        Assert.Equal(5, brain.jokeCount);
        // With the 0.1 s from the loop, this press comes 0.6 s after the fifth. It only resets the
        // count, and the quick press after it is the first to count again.
        world.Seconds(0.5f);
        brain.CommandNPC();
        Assert.Equal(0, brain.jokeCount);
        world.Seconds(0.1f);
        brain.CommandNPC();

        Assert.Equal(1, brain.jokeCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Toggles_play_the_follow_and_stay_clips_and_are_silent_without_them(bool followClips, bool stayClips)
    {
        using var world = Start(brain =>
        {
            if (followClips)
                (brain.followFx1, brain.followFx2) = (AiWorld.Clip("follow1"), AiWorld.Clip("follow2"));
            if (stayClips)
                (brain.stayFx1, brain.stayFx2) = (AiWorld.Clip("stay1"), AiWorld.Clip("stay2"));
        });
        var brain = Ready(world);

        brain.CommandNPC();
        var onFollow = Voice(world, brain);
        // Waiting 0.6 s gets past the half second in which a second press would not toggle.
        world.Seconds(0.6f);
        brain.CommandNPC();
        var onStay = Voice(world, brain);

        Assert.Equal(followClips ? 1 : 0, onFollow.Count);
        // Either of the two clips may be drawn, so only the shared start of their names is
        // checked.
        Assert.All(onFollow, name => Assert.StartsWith("follow", name));
        Assert.Equal(stayClips ? 1 : 0, onStay.Count);
        Assert.All(onStay, name => Assert.StartsWith("stay", name));
    }

    [Fact]
    public void With_one_of_the_two_clips_set_a_toggle_that_draws_the_other_is_silent()
    {
        using var world = Start(brain => brain.followFx1 = AiWorld.Clip("follow1"));
        var brain = Ready(world);
        var played = 0;

        for (var toggle = 0; toggle < 20; toggle++)
        {
            // Resetting the flag makes each of the 20 presses start following, so the stay clips
            // do not come into it.
            brain.followPlayer = false;
            brain.CommandNPC();
            played += Voice(world, brain).Count;
            world.Seconds(0.6f);
        }

        // The bounds demand at least one draw of the clip that is set and at least one of the
        // missing one.
        Assert.InRange(played, 1, 19);
    }

    [Fact]
    public void While_the_joke_plays_no_follow_or_stay_clip_is_played()
    {
        using var world = Start(brain =>
        {
            brain.jokeFx = AiWorld.Clip("joke", 2f);
            (brain.followFx1, brain.followFx2) = (AiWorld.Clip("follow1"), AiWorld.Clip("follow2"));
        });
        var brain = Ready(world);
        // The field holds the time the joke started, so a 2 s joke that began 1 s ago is still
        // playing. The press must still toggle following; only the clip is held back.
        brain.jokePlaying = world.Now - 1f;

        brain.CommandNPC();

        Assert.True(brain.followPlayer);
        Assert.Empty(Voice(world, brain));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void An_enemy_or_an_NPC_that_does_not_follow_on_use_ignores_the_command(int faction, bool followOnUse)
    {
        using var world = Start(brain =>
        {
            brain.factionNum = faction;
            brain.followOnUse = followOnUse;
            brain.jokeFx = AiWorld.Clip("joke");
        });
        var brain = Ready(world);

        brain.CommandNPC();

        Assert.False(brain.followPlayer);
        Assert.Equal(0, brain.jokeCount);
        // An untouched command time shows that the refused press left no trace, so it cannot delay
        // a later one.
        Assert.Equal(0f, brain.commandedTime);
    }

    [Fact]
    public void A_command_turns_the_NPC_towards_the_player()
    {
        using var world = Start(_ => { });
        var brain = Ready(world);

        brain.CommandNPC();
        world.Step();
        Assert.True(brain.turning);
        world.Seconds(2f);

        Assert.False(brain.turning);
        // From (1, 0, −2) the player at the origin lies along (−1, 0, 2), a turn of about 153°
        // from −Z. A dot product above 0.99 allows an error of about 8°.
        Assert.True(Vector3.Dot(brain.Transform.Forward, Vector3.Normalize(new Vector3(-1f, 0f, 2f))) > 0.99f);
    }

    private static AiWorld Start(Action<AI> setup, Vector3? at = null) => AiWorld.Start(
        scene =>
        {
            var brain = AiWorld.Npc(scene, at ?? new Vector3(1f, 0f, -2f), faction: 1);
            brain.followOnUse = true;
            setup(brain);
        },
        navigation: false);

    private static AI Ready(AiWorld world)
    {
        var brain = SightTests.Ready(world);
        world.Sounds();
        return brain;
    }

    private static List<string> Voice(AiWorld world, AI brain) =>
        world.Sounds().Where(s => s.Source == brain.vocalFx && s.Kind == SoundEventKind.OneShot).Select(s => s.Clip!.Name).ToList();
}
