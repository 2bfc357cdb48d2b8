/*
 * Tests the geometry of Transform: Euler conversion, facing, parenting, LookAt, and the notice
 * given to a position watcher. Most tests set local or world values on a small hierarchy in an
 * empty scene and compare the world pose with one worked out by hand. Two of them move an ancestor
 * repeatedly and read descendants in different orders, because a pose remembered from an earlier
 * read must not survive a later move. Angles are in degrees, given as pitch, yaw and roll in X, Y
 * and Z.
 */
using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Tests.Support;
using Wildshot.Tests.Kit;

namespace Wildshot.Platform.Tests.Scenes;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(10f, 200f, 15f)]
    [InlineData(350f, 45f, 330f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        // The way back yields angles from 0 up to 360: the case 350 has to return as 350, not as
        // the equal turn of -10.
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    [Fact]
    public void An_unrotated_object_faces_minus_z_and_a_quarter_yaw_turns_it_to_minus_x()
    {
        using var host = TestWorld.Empty();
        var t = host.Scenes.ActiveScene.CreateObject("o").Transform;
        VectorAssert.Near(-Vector3.UnitZ, t.Forward, 1e-4f);
        VectorAssert.Near(Vector3.UnitX, t.Right, 1e-4f);
        // A positive yaw turns counter-clockwise seen from above, which takes -Z to -X.
        t.EulerAngles = new Vector3(0f, 90f, 0f);
        VectorAssert.Near(-Vector3.UnitX, t.Forward, 1e-4f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        using var host = TestWorld.Empty();
        var scene = host.Scenes.ActiveScene;
        var parent = scene.CreateObject("p").Transform;
        var child = scene.CreateObject("c", parent).Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        child.LocalPosition = new Vector3(0f, 0f, -2f);
        // The parent's quarter turn takes the local offset (0, 0, -2) to (-2, 0, 0); added to the
        // parent's (10, 0, 0) that makes (8, 0, 0).
        VectorAssert.Near(new Vector3(8f, 0f, 0f), child.Position, 1e-4f);
        VectorAssert.Near(-Vector3.UnitX, child.Forward, 1e-4f);

        // By default SetParent keeps the world pose and rewrites the local one, so neither the
        // place nor the facing may change here.
        child.SetParent(null);
        VectorAssert.Near(new Vector3(8f, 0f, 0f), child.Position, 1e-4f);
        VectorAssert.Near(-Vector3.UnitX, child.Forward, 1e-4f);
    }

    /// <summary>
    /// Which of the descendants are read after each move of the root, for their place or (with a !) their
    /// matrix: every one must see every move, read or not in between.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("g")]
    [InlineData("b")]
    [InlineData("a,b,g")]
    [InlineData("g,a")]
    [InlineData("a!")]
    [InlineData("g!")]
    [InlineData("g!,a")]
    [InlineData("a!,b!,g!")]
    public void Descendants_follow_every_move_of_an_ancestor_whichever_of_them_were_read_between_the_moves(string readBetween)
    {
        using var host = TestWorld.Empty();
        var scene = host.Scenes.ActiveScene;
        var root = scene.CreateObject("root").Transform;
        var a = scene.CreateObject("a", root).Transform;
        var b = scene.CreateObject("b", root).Transform;
        // The only grandchild: a move of the root has to reach it through "a", even when "a"
        // itself was not read.
        var g = scene.CreateObject("g", a).Transform;
        a.LocalPosition = new Vector3(1f, 0f, 0f);
        b.LocalPosition = new Vector3(0f, 0f, 1f);
        g.LocalPosition = new Vector3(0f, 1f, 0f);
        var byName = new Dictionary<string, Transform> { ["a"] = a, ["b"] = b, ["g"] = g };

        for (var move = 1; move <= 3; move++)
        {
            root.Position = new Vector3(10f * move, 0f, 0f);
            // Dropping empty entries makes the "" case read nothing at all between the moves.
            foreach (var name in readBetween.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // The values are thrown away; what counts is the read itself, which may leave one
                // transform up to date while its relatives are still stale when the next move
                // comes.
                if (name.EndsWith('!'))
                    _ = byName[name.TrimEnd('!')].LocalToWorld;
                else
                    _ = byName[name].Position;
            }
        }

        // A last move with no read after it, so a pose left over from x = 30 would show. The
        // offsets simply add up: "g" lies at 40 + 1 along X and 1 along Y.
        root.Position = new Vector3(40f, 0f, 0f);
        VectorAssert.Near(new Vector3(41f, 0f, 0f), a.Position, 1e-4f);
        VectorAssert.Near(new Vector3(40f, 0f, 1f), b.Position, 1e-4f);
        VectorAssert.Near(new Vector3(41f, 1f, 0f), g.Position, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0f, 137f, 0f, 1f)]
    [InlineData(23f, -71f, 11f, 1f)]
    [InlineData(-40f, 200f, 75f, 0.37f)]
    public void A_stale_child_is_placed_to_the_bit_where_its_matrix_puts_it(float pitch, float yaw, float roll, float scale)
    {
        using var host = TestWorld.Empty();
        var scene = host.Scenes.ActiveScene;
        var parent = scene.CreateObject("p").Transform;
        var child = scene.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0.31f, 1.7f, -2.9f);
        child.LocalEulerAngles = new Vector3(5f, 10f, 0f);
        // The uneven scale in Y makes the order of scaling and turning matter for the child's
        // place.
        parent.LocalScale = new Vector3(scale, scale * 1.3f, scale);
        for (var move = 1; move <= 5; move++)
        {
            // Each pass moves the parent first, so the child is stale when it is read. The large,
            // uneven coordinates bring out rounding differences between two ways of computing the
            // place.
            parent.Position = new Vector3(1234.567f * move, 3.21f * move, -987.65f * move);
            parent.EulerAngles = new Vector3(pitch, yaw * move, roll);
            // Position must be read before LocalToWorld: the other way round, the matrix would
            // already be up to date and the path for a stale child would go untested.
            var place = child.Position;
            // No tolerance on purpose: both ways of asking must give the same floats, not merely
            // close ones.
            Assert.Equal(child.LocalToWorld.Translation, place);
        }
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var host = TestWorld.Empty();
        var t = host.Scenes.ActiveScene.CreateObject("o").Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        t.LookAt(new Vector3(4f, 6f, 3f));
        // The way from (1, 2, 3) to (4, 6, 3) is (3, 4, 0), of length 5, so forward is (0.6, 0.8,
        // 0).
        VectorAssert.Near(Vector3.Normalize(new Vector3(3f, 4f, 0f)), t.Forward, 1e-4f);
    }

    [Fact]
    public void A_position_watcher_hears_of_every_position_set_and_a_new_parent_but_not_of_a_turn()
    {
        using var host = TestWorld.Empty();
        var scene = host.Scenes.ActiveScene;
        var t = scene.CreateObject("watched").Transform;
        var parent = scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        var watcher = new CountingWatcher();
        t.PositionWatcher = watcher;

        t.EulerAngles = new Vector3(0f, 45f, 0f);
        Assert.Equal(0, watcher.Calls);
        t.Position = Vector3.One;
        t.LocalPosition = Vector3.UnitX;
        // Keeps the local (1, 0, 0), so the object jumps to (6, 0, 0) in the world.
        t.SetParent(parent, worldPositionStays: false);
        // The world place stays at (6, 0, 0) and only the local one changes, yet the watcher is
        // told of this too.
        t.SetParent(null);

        // One call for each of the two position sets and one for each of the two changes of
        // parent.
        Assert.Equal(4, watcher.Calls);
    }

    private sealed class CountingWatcher : IPositionWatcher
    {
        public int Calls { get; private set; }

        public void PositionChanged(Transform transform) => Calls++;
    }
}
