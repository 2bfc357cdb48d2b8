/*
 * Covers the queries of the physics world: nearest and all hits along a ray, sphere overlaps,
 * layer masks, triggers, and when colliders enter, leave or move. Most tests place a few shapes
 * ahead of the origin, cast along negative z and compare distance, normal or names with values
 * worked out by hand. One larger test fills the grid with 400 random spheres and compares the
 * answers with a plain check of each sphere. Results are matched by object name, and their order
 * is part of what is tested.
 */
using System.Numerics;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Tests.Support;
using Wildshot.Tests.Kit;

namespace Wildshot.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// A unit vector, so numbers along it are distances in world units.
    /// </summary>
    private static readonly Vector3 Ahead = -Vector3.UnitZ;

    /// <summary>
    /// With both objects in line, the mask alone decides which is met: the near sphere is on layer
    /// 5 and the far box on layer 0. A null name stands for a miss.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, "near", 4.5f)]
    [InlineData(1 << 0, "far", 9.5f)]
    [InlineData(1 << 5, "near", 4.5f)]
    [InlineData(1 << 7, null, 0f)]
    public void The_nearest_hit_is_taken_among_the_layers_of_the_mask(int mask, string? expected, float distance)
    {
        using var host = TestWorld.Start(scene =>
        {
            Colliders.Box(scene, "far", new Vector3(0f, 0f, -10f), Vector3.One, layer: 0);
            Shapes.Sphere(scene, "near", new Vector3(0f, 0f, -5f), layer: 5);
        });

        // The direction is three units long on purpose: distances must still come out in world
        // units, 4.5 and not 1.5.
        var met = host.Engine.Physics.Raycast(Vector3.Zero, Ahead * 3f, 100f, mask, out var hit);

        Assert.Equal(expected is not null, met);
        if (expected is null)
            return;
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        VectorAssert.Near(new Vector3(0f, 0f, -distance), hit.Point);
        // The normal points back toward the ray's start, out of the surface that was met.
        VectorAssert.Near(Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void An_object_moved_to_another_layer_is_met_on_that_layer_only_whether_its_collider_was_on_or_off()
    {
        SphereCollider ball = null!;
        using var host = TestWorld.Start(scene => ball = Shapes.Sphere(scene, "ball", new Vector3(0f, 0f, -5f), layer: 5));
        var physics = host.Engine.Physics;
        // Asks for a single layer at a time and runs no frame in between, so layer changes have to
        // reach the world at once.
        bool Meets(int layer) => physics.Raycast(Vector3.Zero, Ahead, 100f, 1 << layer, out _);
        Assert.True(Meets(5));

        ball.GameObject.Layer = 9;
        Assert.False(Meets(5));
        Assert.True(Meets(9));

        ball.Enabled = false;
        // The layer changes while the collider is out of the world, so it has to join on layer 3
        // and not on the one it left with.
        ball.GameObject.Layer = 3;
        ball.Enabled = true;
        Assert.False(Meets(9));
        Assert.True(Meets(3));
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_a_zero_direction_meets_nothing()
    {
        using var host = TestWorld.Start(scene => Shapes.Sphere(scene, "ball", new Vector3(0f, 0f, -5f)));
        var physics = host.Engine.Physics;

        // The ball's near face is at 4.5, so 4.4 falls short and 4.6 reaches it. An infinite
        // length is allowed.
        Assert.False(physics.Raycast(Vector3.Zero, Ahead, 4.4f, LayerMask.All, out _));
        Assert.True(physics.Raycast(Vector3.Zero, Ahead, 4.6f, LayerMask.All, out _));
        Assert.True(physics.Raycast(Vector3.Zero, Ahead, float.PositiveInfinity, LayerMask.All, out _));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, LayerMask.All, out _));
    }

    [Fact]
    public void All_hits_come_in_the_order_the_colliders_joined_the_world_not_by_distance()
    {
        using var host = TestWorld.Start(scene =>
        {
            Shapes.Sphere(scene, "far", new Vector3(0f, 0f, -30f));
            Shapes.Sphere(scene, "near", new Vector3(0f, 0f, -3f));
            Shapes.Sphere(scene, "middle", new Vector3(0f, 0f, -12f));
            Shapes.Sphere(scene, "masked", new Vector3(0f, 0f, -6f), layer: 9);
        });
        var physics = host.Engine.Physics;
        var hits = new List<RayHit>();

        // The mask is every layer but 9, which leaves out the masked sphere although it lies
        // between two that are met.
        physics.RaycastAll(Vector3.Zero, Ahead, 100f, ~(1 << 9), hits);
        Assert.Equal(["far", "near", "middle"], Names(hits));
        // Rounded to three decimals so that the distances can be compared as a list without a
        // tolerance.
        Assert.Equal([29.5f, 2.5f, 11.5f], hits.ConvertAll(h => MathF.Round(h.Distance, 3)));

        // Re-enabling rejoins the world: the collider goes to the back of the order.
        var far = host.Find("far")!.GetComponent<SphereCollider>()!;
        far.Enabled = false;
        far.Enabled = true;
        physics.RaycastAll(Vector3.Zero, Ahead, 100f, ~(1 << 9), hits);
        Assert.Equal(["near", "middle", "far"], Names(hits));

        // The list is reused and must be replaced, not added to. Within 10 lie the near sphere at
        // 2.5 and the masked one at 5.5, while the middle one starts at 11.5.
        physics.RaycastAll(Vector3.Zero, Ahead, 10f, LayerMask.All, hits);
        Assert.Equal(["near", "masked"], Names(hits));
    }

    [Theory]
    [InlineData(false, "solid", new[] { "solid" })]
    [InlineData(true, "volume", new[] { "volume", "solid" })]
    public void Triggers_are_met_only_when_the_query_asks_for_them(bool includeTriggers, string nearest, string[] all)
    {
        using var host = TestWorld.Start(scene =>
        {
            Shapes.Sphere(scene, "volume", new Vector3(0f, 0f, -4f), radius: 1f).IsTrigger = true;
            Colliders.Box(scene, "solid", new Vector3(0f, 0f, -8f), Vector3.One);
        });
        var physics = host.Engine.Physics;
        var hits = new List<RayHit>();
        var overlaps = new List<Collider>();

        Assert.True(physics.Raycast(Vector3.Zero, Ahead, 50f, LayerMask.All, out var hit, includeTriggers));
        physics.RaycastAll(Vector3.Zero, Ahead, 50f, LayerMask.All, hits, includeTriggers);
        // The sphere spans z = -8 to -4, so it reaches both the volume, which ends at -5, and the
        // solid, which starts at -7.5.
        physics.OverlapSphere(new Vector3(0f, 0f, -6f), 2f, LayerMask.All, overlaps, includeTriggers);

        Assert.Equal(nearest, hit.GameObject.Name);
        Assert.Equal(all, Names(hits));
        // One expected list serves both queries, as overlaps and hits alike follow the order of
        // joining.
        Assert.Equal(all, overlaps.ConvertAll(c => c.Name));
    }

    /// <summary>
    /// The ray runs through the box's centre line, so a yaw puts the face 1 / cos(yaw) from the
    /// centre: at 30 degrees 1.1547, giving 10 - 1.1547 = 8.8453. The sign of the yaw makes no
    /// difference, and 44 stays just below 45, where the ray would meet an edge. Doubling x puts
    /// the face 2 away, giving 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 9f)]
    [InlineData(30f, 1f, 8.8453f)]
    [InlineData(-30f, 1f, 8.8453f)]
    [InlineData(44f, 1f, 8.6099f)]
    [InlineData(0f, 2f, 8f)]
    public void Boxes_turn_and_scale_with_their_transform(float yaw, float scaleX, float distance)
    {
        using var host = TestWorld.Start(scene =>
        {
            var box = Colliders.Box(scene, "box", Vector3.Zero, new Vector3(2f, 2f, 2f), yaw: yaw);
            box.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        });
        var box = host.Find("box")!;

        Assert.True(host.Engine.Physics.Raycast(new Vector3(-10f, 0.5f, 0f), Vector3.UnitX, 20f, LayerMask.All, out var hit));

        Assert.Equal(distance, hit.Distance, 1e-3f);
        // Comparing with the turned -x axis shows that the ray met that face and that the normal
        // turns with the box.
        VectorAssert.Near(Vector3.Transform(-Vector3.UnitX, box.Transform.Rotation), hit.Normal);
    }

    /// <summary>
    /// Off-centre rays meet the round parts deeper. At height 0.6 on the unit sphere the surface is
    /// 0.8 before the centre, so 9.2. The capsule's straight part ends at 1.5; at 1.9 the ray is
    /// 0.4 up a cap of radius 0.5, which is 0.3 before the axis, so 9.7 with normal (0, 0.8, 0.6).
    /// A distance of NaN marks a ray that must miss.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> RoundShapes => new()
    {
        // A sphere of radius 1 and a standing capsule (height 4, radius 0.5), both 10 units ahead.
        { "sphere", Vector3.Zero, Ahead, 9f, Vector3.UnitZ },
        { "sphere", new Vector3(0f, 0.6f, 0f), Ahead, 10f - 0.8f, new Vector3(0f, 0.6f, 0.8f) },
        { "capsule", new Vector3(0f, 1.5f, 0f), Ahead, 9.5f, Vector3.UnitZ },
        { "capsule", new Vector3(0f, 1.9f, 0f), Ahead, 9.7f, new Vector3(0f, 0.8f, 0.6f) },
        { "capsule", new Vector3(0f, 10f, -10f), -Vector3.UnitY, 8f, Vector3.UnitY },
        { "capsule", new Vector3(0f, 0f, -10f), Vector3.UnitY, float.NaN, default },
        { "lying capsule", new Vector3(1.4f, 10f, -10f), -Vector3.UnitY, 9.5f, Vector3.UnitY },
        { "lying capsule", new Vector3(-10f, 0f, -10f), Vector3.UnitX, 8f, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Spheres_and_capsules_are_met_on_their_surface(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var host = TestWorld.Start(scene =>
        {
            var obj = scene.CreateObject(shape);
            obj.Transform.Position = new Vector3(0f, 0f, -10f);
            if (shape == "sphere")
            {
                obj.AddComponent<SphereCollider>().Radius = 1f;
                return;
            }

            // The radius is not set, so these rows also depend on a new capsule having 0.5.
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Height = 4f;
            if (shape == "lying capsule")
                obj.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        });

        var met = host.Engine.Physics.Raycast(origin, direction, 50f, LayerMask.All, out var hit);

        // A ray that starts inside a shape does not meet it.
        Assert.Equal(!float.IsNaN(distance), met);
        if (!met)
            return;
        Assert.Equal(distance, hit.Distance, 1e-3f);
        VectorAssert.Near(normal, hit.Normal);
    }

    /// <summary>
    /// Roaming moves every sphere between rounds (the broad phase empties cells and fills others) and parks a
    /// crowd of 40 in one cell, more than a cell first has room for; a few spheres sit out each round. The
    /// roamers are static, moved by leaving the world and joining it again, so the grid keeps no spare room
    /// for them and runs as full as it gets. Drifting moves every sphere a few metres between rounds, and
    /// sometimes far off or to another size, through the per-frame sync: it leaves the cells it no longer
    /// covers and joins the ones it newly covers, one, two or four at a time.
    /// </summary>
    [Theory]
    [InlineData("still")]
    [InlineData("roaming")]
    [InlineData("drifting")]
    public void The_grid_finds_what_testing_every_sphere_finds(string moves)
    {
        var roaming = moves == "roaming";
        var drifting = moves == "drifting";
        // A fixed seed makes a failure repeatable. The draws come from one sequence, so adding or
        // reordering one changes the whole run.
        var random = new Random(7);
        var spheres = new List<(Vector3 Center, float Radius)>();
        for (var i = 0; i < 400; i++)
            spheres.Add((RandomCenter(), Next(0.2f, 6f)));
        using var host = TestWorld.Start(scene =>
        {
            // Each sphere is named by its index, which lets hits be matched with the list of
            // expected indexes.
            for (var i = 0; i < spheres.Count; i++)
                Shapes.Sphere(scene, i.ToString(), spheres[i].Center, spheres[i].Radius).IsStatic = roaming;
        });
        var physics = host.Engine.Physics;
        var hits = new List<RayHit>();
        // Indexes of the spheres that are switched off this round, which the plain check has to
        // leave out.
        var resting = new HashSet<int>();

        // Hits come in the order the colliders joined the world, and one that sat out joins again.
        var joined = Enumerable.Range(0, spheres.Count).ToArray();
        // The next place in the joining order. It only grows, so a sphere that joins again sorts
        // behind those that stayed.
        var joins = spheres.Count;

        for (var ray = 0; ray < 300; ray++)
        {
            // Ten rounds of 30 rays each. The move comes before the round's first ray, so a
            // roaming world never sees a ray in its starting layout.
            if (roaming && ray % 30 == 0)
                Roam(ray / 30);
            if (drifting && ray % 10 == 0)
                Drift();
            var origin = new Vector3(Next(-130f, 130f), Next(-5f, 15f), Next(-130f, 130f));
            // Every tenth ray goes straight down, with two direction parts exactly zero; the rest
            // run mostly level across many cells.
            var direction = ray % 10 == 0
                ? new Vector3(0f, -1f, 0f)
                : Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-0.2f, 0.2f), Next(-1f, 1f)));
            var length = ray % 3 == 0 ? float.PositiveInfinity : Next(5f, 250f);
            // This also replaces the downward rays, since each multiple of ten is a multiple of
            // five, so those are cast only in the other two modes.
            if (roaming && ray % 5 == 0)
            {
                // Straight through the crowd's cell.
                origin = new Vector3(-150f, 1f, 4f);
                direction = Vector3.UnitX;
            }

            var expected = new List<(int Index, float Distance)>();
            for (var i = 0; i < spheres.Count; i++)
            {
                // The expected answer, found without the grid: spheres in the world that the ray
                // enters from outside and within its length.
                if (!resting.Contains(i) && Entry(origin, direction, spheres[i].Center, spheres[i].Radius) is { } t && t <= length)
                    expected.Add((i, t));
            }

            physics.RaycastAll(origin, direction, length, LayerMask.All, hits);
            // Compares the order as well as the set, so a sphere reported twice, as could happen
            // when it covers several cells, fails here too.
            Assert.Equal(expected.OrderBy(e => joined[e.Index]).Select(e => e.Index.ToString()), Names(hits));
            var met = physics.Raycast(origin, direction, length, LayerMask.All, out var nearest);
            Assert.Equal(expected.Count > 0, met);
            if (met)
                Assert.Equal(expected.Min(e => e.Distance), nearest.Distance, 1e-3f);
        }

        // Switched off, a sphere leaves every cell: none lingers where it once was. The first one stays, so
        // that the world does not empty and forget its extent.
        for (var i = 1; i < spheres.Count; i++)
            host.Find(i.ToString())!.GetComponent<SphereCollider>()!.Enabled = false;
        // Level rays every 2 units of z, from x = -150 to 150, sweep the area the spheres were in.
        // No frame runs after the switching off, so it has to take effect at once. A row that
        // meets nothing passes.
        for (var row = -120f; row <= 120f; row += 2f)
        {
            physics.RaycastAll(new Vector3(-150f, 1f, row), Vector3.UnitX, 300f, LayerMask.All, hits);
            Assert.All(Names(hits), name => Assert.Equal("0", name));
        }

        // Gives every sphere a new place. In odd rounds the first 40 crowd into x and z from 1 to
        // 7; in even ones all are scattered.
        void Roam(int round)
        {
            resting.Clear();
            for (var i = 0; i < spheres.Count; i++)
            {
                var center = i < 40 && round % 2 == 1
                    ? new Vector3(Next(1f, 7f), Next(0f, 2f), Next(1f, 7f))
                    : RandomCenter();
                spheres[i] = (center, spheres[i].Radius);
                var obj = host.Find(i.ToString())!;
                var collider = obj.GetComponent<SphereCollider>()!;
                // The order matters: the sphere leaves, moves, then joins, because a static
                // collider keeps the place it had when it joined.
                collider.Enabled = false;
                obj.Transform.Position = center;
                // About one in ten stays out. The others take their place in the order as they are
                // switched on, also those that sat out the last round.
                var sitsOut = random.Next(10) == 0;
                if (sitsOut)
                    resting.Add(i);
                else
                    joined[i] = joins++;
                collider.Enabled = !sitsOut;
            }

            host.Step();
        }

        // Moves the spheres without taking them out of the world, so their joining order stays as
        // it was and the array of places is left alone.
        void Drift()
        {
            for (var i = 0; i < spheres.Count; i++)
            {
                var (center, radius) = spheres[i];
                // One in twenty jumps anywhere; the others shift by up to 6 on x and z and keep
                // their height.
                center = random.Next(20) == 0 ? RandomCenter() : center + new Vector3(Next(-6f, 6f), 0f, Next(-6f, 6f));
                if (random.Next(10) == 0)
                    radius = Next(0.2f, 6f);
                spheres[i] = (center, radius);
                var obj = host.Find(i.ToString())!;
                obj.Transform.Position = center;
                obj.GetComponent<SphereCollider>()!.Radius = radius;
            }

            // The new places and sizes reach the world through the sync in this frame, so it has
            // to run before the next ray.
            host.Step();
        }

        Vector3 RandomCenter() => new(Next(-100f, 100f), Next(-3f, 12f), Next(-100f, 100f));

        float Next(float min, float max) => min + ((float)random.NextDouble() * (max - min));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    public void Colliders_out_of_the_world_are_not_met(string how)
    {
        using var host = TestWorld.Start(scene => Shapes.Sphere(scene, "ball", new Vector3(0f, 0f, -5f)));
        var ball = host.Find("ball")!;
        switch (how)
        {
            case "disabled":
                ball.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "inactive":
                ball.SetActive(false);
                break;
            default:
                // Destroying is followed by a frame before the check, while switching off and
                // deactivating are checked without one.
                ball.Destroy();
                host.Step();
                break;
        }

        Assert.False(host.Engine.Physics.Raycast(Vector3.Zero, Ahead, 50f, LayerMask.All, out _));
        // The count shows that the collider has really left the world and was not merely passed
        // over by the ray.
        Assert.Equal(0, host.Engine.Physics.ColliderCount);
    }

    [Fact]
    public void Moving_colliders_are_found_where_they_went_after_the_frame_and_static_ones_where_they_joined()
    {
        using var host = TestWorld.Start(scene =>
        {
            Shapes.Sphere(scene, "deer", new Vector3(0f, 0f, -5f));
            Shapes.Sphere(scene, "rock", new Vector3(3f, 0f, -5f)).IsStatic = true;
        });
        var physics = host.Engine.Physics;
        host.Find("deer")!.Transform.Position = new Vector3(40f, 0f, -60f);
        host.Find("rock")!.Transform.Position = new Vector3(40f, 0f, -80f);

        // Before the frame runs, the deer is still met at its old place although its transform has
        // moved.
        Assert.True(physics.Raycast(Vector3.Zero, Ahead, 50f, LayerMask.All, out _));
        host.Step();

        Assert.False(physics.Raycast(Vector3.Zero, Ahead, 50f, LayerMask.All, out _));
        // Had the rock followed its transform it would stand behind the deer on this line, so the
        // next ray looks for it at x = 3, where it joined.
        Assert.True(physics.Raycast(new Vector3(40f, 0f, 0f), Ahead, 100f, LayerMask.All, out var hit));
        Assert.Equal("deer", hit.GameObject.Name);
        Assert.True(physics.Raycast(new Vector3(3f, 0f, 0f), Ahead, 50f, LayerMask.All, out hit));
        Assert.Equal("rock", hit.GameObject.Name);
    }

    [Fact]
    public void Overlaps_follow_the_shape_not_its_bounds_and_respect_the_mask()
    {
        using var host = TestWorld.Start(scene =>
        {
            // Turned 45 degrees, the cube's corner is 1.41 from its centre but its face only 1.
            Colliders.Box(scene, "diamond", Vector3.Zero, new Vector3(2f, 2f, 2f), yaw: 45f);
            Shapes.Sphere(scene, "pebble", new Vector3(0f, 0f, 3f), 0.2f, layer: 3);
        });
        var physics = host.Engine.Physics;
        var found = new List<Collider>();

        // This centre lies inside the box's bounds, which reach 1.41 on x and z, but along the
        // diagonal it is 1.91 out, 0.91 from the face and beyond the radius of 0.5.
        physics.OverlapSphere(new Vector3(1.35f, 0f, 1.35f), 0.5f, LayerMask.All, found);
        Assert.Empty(found);
        // Here the corner at 1.41 is 0.19 away, within 0.3. Measured against an unturned cube,
        // whose face is at 1, the sphere would miss.
        physics.OverlapSphere(new Vector3(1.6f, 0f, 0f), 0.3f, LayerMask.All, found);
        Assert.Equal(["diamond"], found.ConvertAll(c => c.Name));
        physics.OverlapSphere(new Vector3(0.5f, 0f, 2f), 1.5f, LayerMask.All, found);
        Assert.Equal(["diamond", "pebble"], found.ConvertAll(c => c.Name));
        physics.OverlapSphere(new Vector3(0.5f, 0f, 2f), 1.5f, LayerMask.For(3), found);
        Assert.Equal(["pebble"], found.ConvertAll(c => c.Name));
    }

    /// <summary>
    /// The third row adds up 1 + 1024 + 2048 + 8192 + 1048576 = 1059841. Layer 31 is the sign bit,
    /// so its mask is negative yet valid.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 0, 10, 11, 13, 20 }, 1059841)]
    [InlineData(new[] { 31 }, int.MinValue)]
    public void Layer_masks_have_one_bit_per_layer(int[] layers, int mask)
    {
        Assert.Equal(mask, LayerMask.For(layers));
        // Shifting an int by 32 wraps round to a shift by 0, so without the exception layer 32
        // would pass for layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.For(32));
    }

    /// <summary>
    /// Keeps the order of the hits, which the callers compare along with the names.
    /// </summary>
    private static List<string> Names(List<RayHit> hits) => hits.ConvertAll(h => h.GameObject.Name);

    /// <summary>
    /// Distance at which a ray enters a sphere, or null when it misses, points away or starts
    /// inside or on the surface, as the world's own rays do not meet a shape they start in. The
    /// direction must have length 1, since the formula leaves out its square. For a sphere 5 ahead
    /// with radius 0.5, b = -5 and h = 25 - 25 + 0.25, so the entry is at 5 - 0.5 = 4.5.
    /// </summary>
    private static float? Entry(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        var oc = origin - center;
        if (oc.LengthSquared() <= radius * radius)
            return null;
        var b = Vector3.Dot(direction, oc);
        var h = (b * b) - oc.LengthSquared() + (radius * radius);
        if (h < 0f)
            return null;
        // The smaller root is where the ray goes in. It is negative when the sphere lies behind
        // the start.
        var t = -b - MathF.Sqrt(h);
        return t >= 0f ? t : null;
    }
}
