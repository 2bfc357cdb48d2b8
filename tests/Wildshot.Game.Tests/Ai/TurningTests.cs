/*
 * Checks how RotateTowards turns a brain over several steps: how it eases, what ends it early and
 * that it is not begun again while it runs. Three of the tests call it directly on an NPC without
 * navigation, made ready by SightTests.Ready, and step the world to advance the turn. The last one
 * lets a live brain start the turn by itself on finding an enemy. The turning flag marks a turn
 * under way.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Tests.Support;

namespace Wildshot.Game.Tests.Ai;

/// <summary>The turn routine on an inert NPC at the origin facing −Z, with the player well behind it.</summary>
[Collection(GameCollection.Name)]
public class TurningTests
{
    /// <summary>
    /// Lies 45 degrees from the starting direction −Z, so the dot product of the two begins at
    /// about 0.707.
    /// </summary>
    private static readonly Vector3 Diagonal = Vector3.Normalize(new Vector3(1f, 0f, -1f));

    [Fact]
    public void A_turn_eases_towards_the_point_and_stays_level()
    {
        using var world = Start();
        var brain = SightTests.Ready(world);

        // The point is raised by 3 so that a turn which followed height would tilt the NPC and
        // fail the check on Y.
        brain.RotateTowards(new Vector3(10f, 3f, -10f), 10f, 2f, false);
        world.Step(2);
        var partway = brain.Transform.Forward;
        world.Seconds(2.1f);

        // Above 0.707 proves that the turn has begun, and below 1 that it did not snap round in
        // two steps.
        Assert.InRange(Vector3.Dot(partway, Diagonal), 0.72f, 0.999f);
        Assert.True(Vector3.Dot(brain.Transform.Forward, Diagonal) > 0.999f);
        Assert.Equal(0f, brain.Transform.Forward.Y, 4);
        Assert.False(brain.turning);
        Assert.Equal(new Vector3(10f, 3f, -10f), brain.lastVisibleTargetPosition);
    }

    [Fact]
    public void An_order_to_go_somewhere_ends_a_turn_at_its_next_step()
    {
        using var world = Start();
        var brain = SightTests.Ready(world);
        brain.RotateTowards(new Vector3(10f, 0f, -10f), 1f, 2f, false);
        world.Step();
        Assert.True(brain.turning);

        brain.GoToPosition(new Vector3(5f, 0f, 5f), runToPos: false);
        // The turn notices the order only when it next runs. It then clears both flags, and the
        // rotation read after this step must hold for ten more.
        world.Step();
        var stoppedAt = brain.Transform.Rotation;
        world.Step(10);

        Assert.False(brain.turning);
        Assert.False(brain.cancelRotate);
        Assert.Equal(stoppedAt, brain.Transform.Rotation);
    }

    /// <summary>
    /// Straight ahead, to the side and directly behind. Each shares an x or z coordinate with the
    /// NPC at the origin, and even the point behind causes no turn.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f)]
    [InlineData(10f, 0f)]
    [InlineData(0f, 10f)]
    public void A_point_on_the_NPC_s_own_x_or_z_line_ends_the_turn_at_once(float x, float z)
    {
        using var world = Start();
        var brain = SightTests.Ready(world);
        var before = brain.Transform.Rotation;

        brain.RotateTowards(new Vector3(x, 0f, z), 10f, 2f, false);
        world.Step(5);

        Assert.False(brain.turning);
        Assert.Equal(before, brain.Transform.Rotation);
    }

    [Fact]
    public void A_turn_under_way_is_not_restarted_by_later_attack_passes()
    {
        // The enemy stands exactly on the diagonal, and the player is 90 units off to stay out of
        // the choice of target.
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, Vector3.Zero);
                AiWorld.Npc(scene, new Vector3(8f, 0f, -8f), faction: 3, agent: false, name: "other");
            },
            playerFeet: new Vector3(0f, 0f, 90f));
        var brain = world.Brain();
        world.Host.StepUntil(() => brain.turning);
        var started = world.Now;

        world.Host.StepUntil(() => !brain.turning);

        // A turn lasts about 2 s. If later attack passes started it afresh, it would run beyond
        // the upper limit.
        Assert.InRange(world.Now - started, 1.95f, 2.1f);
        Assert.True(Vector3.Dot(brain.Transform.Forward, Diagonal) > 0.99f);
    }

    private static AiWorld Start() => AiWorld.Start(scene => AiWorld.Npc(scene, Vector3.Zero, faction: 1), navigation: false, playerFeet: new Vector3(0f, 0f, 50f));
}
