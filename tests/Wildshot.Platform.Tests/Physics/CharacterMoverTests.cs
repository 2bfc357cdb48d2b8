/*
 * Drives a character mover through small scenes and checks where its feet end up, whether it is
 * grounded and what it touched. A test builds a floor or terrain with a mover on it, repeats one
 * small displacement many times and compares the final position with the sum of those moves, cut
 * short where something blocks. Most expected stops come from an obstacle's near face less the
 * mover's radius of 0.5. Moves usually include a downward part, standing in for gravity, which the
 * tests supply themselves.
 */
using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Tests.Support;
using Wildshot.Tests.Kit;

namespace Wildshot.Platform.Tests.Physics;

public class CharacterMoverTests
{
    [Fact]
    public void A_mover_pushing_into_a_wall_at_an_angle_slides_along_it()
    {
        // The wall's near face is at x = 2 - 0.5 = 1.5, so a mover of radius 0.5 comes to rest
        // with its feet at x = 1.
        using var host = World(scene => Colliders.Box(scene, "wall", new Vector3(2f, 1.5f, -10f), new Vector3(1f, 3f, 40f)));
        var mover = host.FindComponent<CharacterMover>()!;

        // Flags are gathered over all the moves, since the wall is reached only after about ten of
        // them. The exact comparison at the end also rules out a touch from above.
        var touched = CollisionFlags.None;
        for (var i = 0; i < 30; i++)
            touched |= mover.Move(new Vector3(0.1f, -0.05f, -0.1f));

        var feet = mover.Transform.Position;
        Assert.Equal(1f, feet.X, 0.02f);
        // Being held on x costs nothing along the wall: 30 moves of 0.1 give the full 3.
        Assert.Equal(-3f, feet.Z, 0.05f);
        Assert.Equal(0f, feet.Y, 0.02f);
        Assert.True(mover.IsGrounded);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, touched);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.8f, false)]
    public void A_mover_climbs_ledges_up_to_its_step_offset(float height, bool climbs)
    {
        // The ledge's face is 1 ahead; the mover's step offset is 0.3.
        using var host = World(scene => Colliders.Box(scene, "ledge", new Vector3(0f, height * 0.5f, -3f), new Vector3(4f, height, 4f)));
        var mover = host.FindComponent<CharacterMover>()!;

        for (var i = 0; i < 30; i++)
            mover.Move(new Vector3(0f, -0.1f, -0.1f));

        var feet = mover.Transform.Position;
        // Climbing costs no distance either: the mover reaches z = -3, on top of a ledge that runs
        // from -1 to -5. A blocked one stops its radius short of the face, at -0.5.
        Assert.Equal(climbs ? -3f : -0.5f, feet.Z, 0.05f);
        Assert.Equal(climbs ? height : 0f, feet.Y, 0.02f);
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.05f)]
    public void A_grounded_mover_keeps_to_rolling_terrain_up_and_down_hill(float fallPerMove)
    {
        // The slope is at most 1.2 * 0.35 = 0.42 along x and 0.8 * 0.3 = 0.24 along z, about 26
        // degrees together, which is less than the 30 degrees climbed in the slope test.
        static float Hills(float x, float z) => (1.2f * MathF.Sin(x * 0.35f)) + (0.8f * MathF.Cos(z * 0.3f));
        using var host = TestWorld.Start(scene =>
        {
            Shapes.Terrain(scene, new Vector3(-30f, 0f, -30f), 61, 1f, Hills);
            Shapes.Mover(scene, new Vector3(-20f, Hills(-20f, 20f), 20f));
        });
        var mover = host.FindComponent<CharacterMover>()!;
        // A small move down first lets the mover find the ground, so that the walk starts grounded
        // even in the row that never moves down.
        mover.Move(new Vector3(0f, -0.01f, 0f));

        for (var i = 0; i < 200; i++)
        {
            // Downhill the ground can drop by up to 0.15 * (0.42 + 0.24) = 0.099 in a move, more
            // than either row asks for, so the mover itself has to keep to the ground.
            mover.Move(new Vector3(0.15f, fallPerMove, -0.15f));
            var feet = mover.Transform.Position;
            Assert.True(mover.IsGrounded, $"left the ground at move {i}");
            Assert.InRange(feet.Y - Hills(feet.X, feet.Z), -0.01f, 0.1f);
        }

        var end = mover.Transform.Position;
        // Slopes do not shorten the horizontal part: 200 moves of 0.15 make 30 on each axis.
        Assert.Equal(10f, end.X, 0.05f);
        Assert.Equal(-10f, end.Z, 0.05f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Ground_steeper_than_the_slope_limit_stops_a_mover_like_a_wall(float slope, bool climbs)
    {
        var rise = MathF.Tan(slope * MathF.PI / 180f);
        float Ramp(float x, float z) => MathF.Max(0f, -2f - z) * rise;
        using var host = TestWorld.Start(scene =>
        {
            // The terrain runs from z = -20 to 0, with the mover at its near edge and a sample
            // exactly at the foot of the ramp, z = -2.
            Shapes.Terrain(scene, new Vector3(-10f, 0f, -20f), 41, 0.5f, Ramp);
            Shapes.Mover(scene, Vector3.Zero);
        });
        var mover = host.FindComponent<CharacterMover>()!;

        for (var i = 0; i < 40; i++)
            mover.Move(new Vector3(0f, -0.2f, -0.1f));

        var feet = mover.Transform.Position;
        if (climbs)
        {
            Assert.Equal(-4f, feet.Z, 0.05f);
            Assert.Equal(2f * rise, feet.Y, 0.1f);
        }
        else
        {
            // The steep ramp holds the mover near its foot; the range leaves room for touching it
            // early or riding up a little.
            Assert.InRange(feet.Z, -2.2f, -1.6f);
            Assert.InRange(feet.Y, -0.01f, 0.5f);
        }
    }

    [Fact]
    public void A_mover_passes_colliders_it_ignores_and_those_on_its_own_object()
    {
        using var host = World(scene => Colliders.Box(scene, "gate", new Vector3(0f, 1.5f, -2f), new Vector3(4f, 3f, 0.5f)));
        var mover = host.FindComponent<CharacterMover>()!;
        var gate = host.Find("gate")!.GetComponent<BoxCollider>()!;
        // This sphere is wider than the mover, so if the mover's own object counted as an
        // obstacle, the walks would not reach the distances below.
        mover.GameObject.AddComponent<SphereCollider>().Radius = 1f;
        var physics = host.Engine.Physics;

        physics.IgnoreCollision(mover, gate);
        Walk(mover, 20);
        Assert.Equal(-2f, mover.Transform.Position.Z, 0.02f);
        // The pair is asked for, and later released, in the opposite order to show that the order
        // does not matter.
        Assert.True(physics.IsIgnoring(gate, mover));

        physics.IgnoreCollision(gate, mover, ignore: false);
        // The first walk ended in the middle of the gate, so the second has to start again from
        // outside it.
        mover.Transform.Position = Vector3.Zero;
        Walk(mover, 20);
        // The gate's near face is at -2 + 0.25 = -1.75, and the radius of 0.5 leaves the feet at
        // -1.25.
        Assert.Equal(-1.25f, mover.Transform.Position.Z, 0.02f);

        static void Walk(CharacterMover mover, int moves)
        {
            for (var i = 0; i < moves; i++)
                mover.Move(new Vector3(0f, -0.1f, -0.1f));
        }
    }

    /// <summary>A flat floor at height 0 and a mover standing at the origin, with <paramref name="build"/> around them.</summary>
    private static HeadlessHost World(Action<Scene> build) => TestWorld.Start(scene =>
    {
        // 11 samples 4 apart make a floor 40 wide. The caller's part runs last, when the floor and
        // the mover are already in the scene.
        Shapes.Terrain(scene, new Vector3(-20f, 0f, -20f), 11, 4f, (_, _) => 0f);
        Shapes.Mover(scene, Vector3.Zero);
        build(scene);
    });
}
