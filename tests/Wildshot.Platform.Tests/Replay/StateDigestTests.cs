/*
 * Checks that a state digest which reuses hashes between frames never goes stale. For each named
 * change, one World is digested before and after it, while a second World gets the same change
 * before its first digest and so has nothing to reuse. Both must end on the same value. World owns
 * the host, the digest and the scene objects, and Apply makes the change and steps one frame so
 * that it takes effect.
 */
using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Tests.Replay;

public sealed class StateDigestTests
{
    /// <summary>
    /// Each name needs a case in World.Apply. A name without one changes nothing there, and the
    /// NotEqual check in the test then fails.
    /// </summary>
    public static TheoryData<string> Changes => ["moved", "turned", "renamed", "parent deactivated", "re-parented", "own state", "destroyed", "created", "kept across loads"];

    /// <summary>Objects keep their hash while nothing hashed changes: every kind of change must still reach the digest of the next frame.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_digest_kept_from_frame_to_frame_equals_one_made_afresh(string change)
    {
        using var kept = new World();
        var before = kept.Digest();
        // An idle frame must leave the digest alone. It also puts this world one frame ahead of
        // the fresh one, so the final comparison holds only if the frame count stays out of the
        // digest.
        kept.Step();
        Assert.Equal(before, kept.Digest());
        kept.Apply(change);

        using var fresh = new World();
        fresh.Apply(change);

        var after = kept.Digest();
        Assert.NotEqual(before, after);
        Assert.Equal(fresh.Digest(), after);
    }

    private sealed class World : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly StateDigest _digest;
        /// <summary>
        /// These four are filled by Build, which runs during Boot in the constructor, so they are
        /// set before any change is applied.
        /// </summary>
        private SceneObject _herd = null!;
        private SceneObject _rock = null!;
        private SceneObject _post = null!;
        private Counter _counter = null!;

        public World()
        {
            _host = new HeadlessHost(new SceneCatalogue().Add(0, "field", Build));
            var log = new LogDigestSink(_host.Engine);
            // The sink is attached before Boot, so that lines logged while the scene starts reach
            // it too.
            _host.Engine.Log.AddSink(log);
            _digest = new StateDigest(log);
            _host.Boot(0);
        }

        public ulong Digest() => _digest.Compute(_host.Engine);

        public void Step() => _host.Step();

        public void Apply(string change)
        {
            switch (change)
            {
                case "moved":
                    _rock.Transform.LocalPosition += Vector3.UnitX;
                    break;
                case "turned":
                    _rock.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
                    break;
                case "renamed":
                    _rock.Name = "Boulder";
                    break;
                case "parent deactivated":
                    // Rock and Counter are touched only through their parent here, so their change
                    // has to be noticed without a call on them.
                    _herd.SetActive(false);
                    break;
                case "re-parented":
                    _rock.Transform.SetParent(_post.Transform);
                    break;
                case "own state":
                    // No transform, name or parent changes in this case; the new value reaches the
                    // digest through Counter.AddState alone.
                    _counter.Value++;
                    break;
                case "destroyed":
                    _herd.Destroy();
                    break;
                case "created":
                    _host.Engine.Scenes.ActiveScene.CreateObject("Stump").Transform.LocalPosition = new Vector3(2f, 0f, 2f);
                    break;
                case "kept across loads":
                    _post.KeepAcrossLoads();
                    break;
            }

            // Some changes, destruction among them, are completed by the end of a frame, so the
            // digest is taken after a step.
            _host.Step();
        }

        public void Dispose() => _host.Dispose();

        private void Build(Scene scene)
        {
            // The chain Herd, Rock, Counter gives changes to a parent something to pass down, and
            // Post stands apart as the new parent.
            _herd = scene.CreateObject("Herd");
            _herd.Transform.LocalPosition = new Vector3(3f, 0f, -2f);
            _rock = scene.CreateObject("Rock", _herd.Transform);
            _rock.Transform.LocalPosition = new Vector3(1f, 0.5f, 0f);
            _post = scene.CreateObject("Post");
            _post.Transform.LocalPosition = new Vector3(-4f, 0f, 7f);
            _counter = scene.CreateObject("Counter", _rock.Transform).AddComponent<Counter>();
        }
    }

    private sealed class Counter : Component, IDigestible
    {
        public int Value { get; set; }

        public void AddState(StateHasher state) => state.Add(Value);
    }
}
