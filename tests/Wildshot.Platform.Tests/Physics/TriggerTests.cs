/*
 * Checks when trigger volumes report contacts, using one small world of a mover and a box volume.
 * Both objects write to the same event list, so a test compares a single sequence that also fixes
 * the order: the volume hears first, then the mover. Contacts are looked for during a host step,
 * so tests move or switch something, step, and then read the list. The variations cover ignored
 * pairs, frozen time, sphere flags, a disabled volume and a listener that throws.
 */
using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Tests.Support;
using Wildshot.Tests.Kit;

namespace Wildshot.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_mover_walking_through_a_volume_enters_it_once_and_leaves_it_once()
    {
        var events = new List<string>();
        using var host = World(events);
        var mover = host.FindComponent<CharacterMover>()!;

        var framesInside = new List<int>();
        for (var frame = 0; frame < 40; frame++)
        {
            mover.Move(new Vector3(0f, 0f, -0.3f));
            host.Step();
            // Two events mean that both sides have heard the entry and neither the exit, so these
            // are the frames spent inside.
            if (events.Count == 2)
                framesInside.Add(frame);
        }

        Assert.Equal(["zone entered mover", "mover entered zone", "zone left mover", "mover left zone"], events);

        // The capsule (radius 0.5) overlaps the volume (z from -4 to -6) between z = -3.5 and z = -6.5.
        Assert.Equal(11, framesInside[0]);
        // Frame f ends at z = -0.3 × (f + 1). Frame 11 reaches -3.6, the first past -3.5; frame 20
        // reaches -6.3, and frame 21 at -6.6 is already out.
        Assert.Equal(20, framesInside[^1]);
    }

    [Theory]
    [InlineData("ignored")]
    [InlineData("frozen")]
    public void Ignored_pairs_and_frozen_time_raise_no_trigger_calls(string how)
    {
        var events = new List<string>();
        using var host = World(events);
        var mover = host.FindComponent<CharacterMover>()!;
        if (how == "ignored")
            host.Engine.Physics.IgnoreCollision(mover, host.Find("zone")!.GetComponent<BoxCollider>()!);
        else
            host.Clock.TimeScale = 0f;

        mover.Transform.Position = new Vector3(0f, 0f, -5f);
        host.StepFrames(5);
        Assert.Empty(events);

        // Once time runs again, the next step finds the mover inside.
        host.Clock.TimeScale = 1f;
        host.Step();
        // The ignored pair stays silent even with time running, while freezing only delays the
        // entry.
        Assert.Equal(how == "frozen" ? ["zone entered mover", "mover entered zone"] : [], events);
    }

    [Theory]
    [InlineData(true, false, new[] { "zone entered stone", "zone left stone" })]
    [InlineData(false, false, new string[0])]
    [InlineData(true, true, new string[0])]
    public void Spheres_touch_triggers_when_flagged_and_never_when_they_are_triggers_themselves(bool touches, bool trigger, string[] expected)
    {
        var events = new List<string>();
        using var host = World(events);
        // The stone carries no TriggerLog, so a contact shows as one line from the zone instead of
        // a pair. At z = -5 it lies wholly inside the volume, and z = 5 is clear of it.
        var stone = Shapes.Sphere(host.Scenes.ActiveScene, "stone", new Vector3(0f, 1f, -5f), 0.2f);
        stone.TouchesTriggers = touches;
        stone.IsTrigger = trigger;

        host.Step();
        stone.Transform.Position = new Vector3(0f, 1f, 5f);
        host.Step();

        Assert.Equal(expected, events);
    }

    [Fact]
    public void A_volume_switched_off_drops_its_contacts_silently_and_is_entered_again_when_back()
    {
        var events = new List<string>();
        using var host = World(events);
        host.FindComponent<CharacterMover>()!.Transform.Position = new Vector3(0f, 0f, -5f);
        host.Step();
        // Drops the first entry, so that the lists below show just what switching the volume off
        // and on causes.
        events.Clear();
        var zone = host.Find("zone")!.GetComponent<BoxCollider>()!;

        zone.Enabled = false;
        host.StepFrames(2);
        Assert.Empty(events);

        zone.Enabled = true;
        host.Step();
        Assert.Equal(["zone entered mover", "mover entered zone"], events);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear()
    {
        var events = new List<string>();
        using var host = World(events);
        // The fault has to be logged instead of rethrown, or the step would end in the exception
        // before the log could be checked.
        host.Engine.RethrowFaults = false;
        host.Find("zone")!.AddComponent<Thrower>();

        host.FindComponent<CharacterMover>()!.Transform.Position = new Vector3(0f, 0f, -5f);
        host.Step();

        Assert.Equal(["zone entered mover", "mover entered zone"], events);
        Assert.True(host.Log.Contains("zone/Thrower.OnTriggerEnter threw InvalidOperationException: boom"));
    }

    /// <summary>A mover at the origin and, 4 to 6 ahead, a trigger volume; both log their trigger calls.</summary>
    private static HeadlessHost World(List<string> events) => TestWorld.Start(scene =>
    {
        // The box is centred at z = -5 with a depth of 2, hence -4 to -6, and it stands on Y 0
        // like the mover's feet.
        var zone = Colliders.Box(scene, "zone", new Vector3(0f, 1f, -5f), new Vector3(4f, 2f, 2f));
        zone.IsTrigger = true;
        zone.GameObject.AddComponent<TriggerLog>().Events = events;
        Shapes.Mover(scene, Vector3.Zero).GameObject.AddComponent<TriggerLog>().Events = events;
    });

    private sealed class Thrower : Wildshot.Platform.Scenes.Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
