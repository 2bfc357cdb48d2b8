/*
 * Checks that LevelHud.Octant turns a blow's position into one of eight directions relative to the
 * player's facing: 0 ahead, 2 right, 4 behind, 6 left. Ahead is -Z in the player's own space, so
 * (-4, -4) is ahead and to the left, 315 degrees clockwise, which gives 7.
 */
using System.Numerics;
using Wildshot.Game.Play;
using Wildshot.Game.Tests.Support;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class DamageDirectionTests
{
    [Theory]
    [InlineData(0f, -5f, 0)]
    [InlineData(5f, 0f, 2)]
    [InlineData(0f, 5f, 4)]
    [InlineData(-5f, 0f, 6)]
    [InlineData(-4f, -4f, 7)]
    public void The_arc_points_clockwise_from_ahead_at_where_the_blow_came_from(float x, float z, int eighth)
    {
        // Turning the player makes the test fail if the direction were measured against the world
        // axes.
        using var host = GameHost.With(scene => scene.CreateObject("Player").Transform.EulerAngles = new Vector3(0f, 90f, 0f));
        var player = host.Find("Player")!.Transform;

        // The player faces −X after the quarter turn, so the blow's offset is turned with them.
        var from = player.Position + Vector3.Transform(new Vector3(x, 0f, z), player.Rotation);
        Assert.Equal(eighth, LevelHud.Octant(player, from));
    }
}
