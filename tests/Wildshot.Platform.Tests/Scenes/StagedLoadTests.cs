/*
 * Tests async loads whose scene is built in steps over several frames while the old scene keeps
 * running. A builder is an iterator that yields LoadStep values: At reports progress, After also
 * waits for a worker job. LoadSlice sets how much time a frame may spend on building, and the swap
 * comes only when the builder has ended and the renderer has taken the new meshes. The tests hold
 * a load at a chosen point, by a gate inside a worker job or by leaving meshes in the upload
 * queue, then release it and step on to the swap.
 */
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Loading;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Tests.Support;

namespace Wildshot.Platform.Tests.Scenes;

public class StagedLoadTests
{
    private const int Pieces = 5;

    [Fact]
    public void With_no_slice_to_spare_a_load_builds_one_step_a_frame_while_the_old_scene_runs_and_its_progress_only_rises()
    {
        var events = new List<string>();
        using var host = InPieces(events);
        // With no time to spare a frame still takes one builder step, so the load always moves on
        // and the number of frames can be counted exactly.
        host.Scenes.LoadSlice = TimeSpan.Zero;
        var load = host.Scenes.LoadSceneAsync("pieces");
        var progress = new List<float>();
        while (!load.IsDone)
        {
            events.Clear();
            host.Step();
            progress.Add(load.Progress);
            if (!load.IsDone)
                Assert.Contains("old.Update", events);
        }

        // One frame per piece, one for the builder's end, one for the swap.
        Assert.Equal(Pieces + 2, progress.Count);
        // Comparing the list with its sorted self lets equal neighbours pass but no fall.
        Assert.Equal(progress.Order(), progress);
        // The builder's own progress is scaled by 0.9 and the swap supplies the rest. The five
        // pieces report 0.2 to 1.0, seen here as 0.18 to 0.9; the frame of the builder's end stays
        // at 0.9 and the swap gives 1.
        Assert.Equal((0.9f, 1f), (progress[^2], progress[^1]));
        Assert.Equal(Pieces, host.Scenes.ActiveScene.Objects.Count);
    }

    [Fact]
    public void An_immediate_load_of_a_stepped_scene_builds_it_whole_before_the_next_frame()
    {
        using var host = InPieces(new List<string>());
        // The slice that would spread an async load over seven frames has no say in an immediate
        // one, which is complete after a single step.
        host.Scenes.LoadSlice = TimeSpan.Zero;
        host.Scenes.LoadScene("pieces");
        host.Step();
        Assert.Equal(("pieces", Pieces), (host.Scenes.ActiveSceneName, host.Scenes.ActiveScene.Objects.Count));
    }

    [Fact]
    public void A_build_waits_for_its_worker_job_without_holding_up_the_frames_and_goes_on_with_its_result()
    {
        using var gate = new ManualResetEventSlim();
        var jobs = new List<WorkerJob>();
        using var host = new HeadlessHost(new SceneCatalogue()
            .Add(0, "first", scene => scene.CreateObject("old"))
            .Add(1, "worked", scene => WithWorker(scene, gate, jobs))).Boot(0);
        // The job has to run off the thread that steps the host: its gate.Wait would otherwise
        // block the same thread that sets the gate further down.
        host.Engine.LoadWorkers.Inline = false;
        // A generous slice, so that only the unfinished job can be what holds the load back.
        host.Scenes.LoadSlice = TimeSpan.FromSeconds(1);
        var load = host.Scenes.LoadSceneAsync("worked");
        host.StepFrames(5);
        Assert.False(load.IsDone);
        // The 0.5 given to LoadStep.After, scaled to the building share of 0.9, makes 0.45 while
        // the job is pending.
        Assert.Equal(0.9f * 0.5f, load.Progress);

        gate.Set();
        // The worker runs in real time, not in host time, so its end is awaited here before
        // simulated frames are counted. The builder put the job in the list during the steps
        // above, so index 0 exists.
        SpinWait.SpinUntil(() => jobs[0].IsDone);
        Assert.True(host.StepUntil(() => load.IsDone, maxSeconds: 1f));
        Assert.NotNull(host.Find("made by a worker: 42"));
    }

    [Fact]
    public void A_load_waits_for_the_renderer_to_take_up_its_meshes_before_the_swap()
    {
        using var host = TestWorld.Start(
            scene => scene.CreateObject("old"),
            ("meshes", scene =>
            {
                // Three renderers but two meshes: "a" gets a box of its own and both "b" objects
                // use Shared, which is queued once. That gives the 2 pending uploads asserted
                // below.
                foreach (var name in (string[])["a", "b", "b"])
                    scene.CreateObject(name).AddComponent<MeshRenderer>().Mesh = name == "a" ? Box() : Shared;
            }));
        var uploads = host.Engine.Rendering.Uploads;
        // Tells the queue that somebody will collect the meshes, so the load has to wait for them.
        // No renderer runs here; the test plays that part by calling TryTake.
        uploads.HasUploader = true;
        var load = host.Scenes.LoadSceneAsync("meshes");
        host.StepFrames(3);
        Assert.False(load.IsDone);
        Assert.Equal(2, uploads.Pending);

        while (uploads.TryTake(out _))
        {
        }

        host.Step();
        Assert.True(load.IsDone);
    }

    [Fact]
    public void Meshes_made_so_far_go_to_the_renderer_while_the_build_waits_and_a_mesh_given_later_to_an_earlier_object_follows()
    {
        using var gate = new ManualResetEventSlim();
        // Same shape as Shared but another instance, so the assertions can tell which of the two
        // was queued.
        var late = Box();
        var jobs = new List<WorkerJob>();
        using var host = new HeadlessHost(new SceneCatalogue()
            .Add(0, "first", scene => scene.CreateObject("old"))
            .Add(1, "waiting", scene => MeshesAroundAWait(scene, gate, jobs, late))).Boot(0);
        host.Engine.LoadWorkers.Inline = false;
        host.Scenes.LoadSlice = TimeSpan.FromSeconds(1);
        var uploads = host.Engine.Rendering.Uploads;
        uploads.HasUploader = true;
        var load = host.Scenes.LoadSceneAsync("waiting");
        host.StepFrames(3);
        // Only "early" has a mesh so far. It is offered while the builder is still waiting for its
        // job, not held back until the build ends.
        Assert.Equal(1, uploads.Pending);
        Assert.True(uploads.TryTake(out var early));
        Assert.Same(Shared, early);

        gate.Set();
        SpinWait.SpinUntil(() => jobs[0].IsDone);
        // Stops at whichever comes first. Had the swap not waited for the late mesh, the load
        // would be done here and the check below would fail.
        Assert.True(host.StepUntil(() => uploads.Pending > 0 || load.IsDone, maxSeconds: 1f));
        var taken = new List<MeshData>();
        while (uploads.TryTake(out var mesh))
            taken.Add(mesh);
        Assert.Contains(late, taken);
        Assert.False(load.IsDone);
        Assert.True(host.StepUntil(() => load.IsDone, maxSeconds: 1f));
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_its_scene_goes_live_as_far_as_it_got()
    {
        // With rethrowFaults off the builder's exception ends up in the log instead of coming out
        // of the step and ending the test.
        using var host = new HeadlessHost(new SceneCatalogue()
            .Add(0, "first", _ => { })
            .Add(1, "broken", Broken), rethrowFaults: false).Boot(0);
        host.Scenes.LoadSlice = TimeSpan.Zero;
        var load = host.Scenes.LoadSceneAsync("broken");
        // A fault in the builder counts as its end: the load still completes and swaps in what was
        // made before the throw.
        Assert.True(host.StepUntil(() => load.IsDone));
        Assert.NotNull(host.Find("before the fault"));
        Assert.Contains(host.Log.Lines, l => l.Severity == Logging.LogSeverity.Error && l.Text.Contains("building scene 'broken'", StringComparison.Ordinal));
    }

    /// <summary>
    /// One instance for several renderers, so that tests can check by reference that a shared mesh
    /// is queued once.
    /// </summary>
    private static readonly MeshData Shared = Box();

    /// <summary>
    /// Returns a new instance at each call; two boxes of equal content count as two meshes for the
    /// upload queue.
    /// </summary>
    private static MeshData Box()
    {
        return new MeshBuilder().Box(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One).Build("box");
    }

    private static HeadlessHost InPieces(List<string> events) => new HeadlessHost(new SceneCatalogue()
        .Add(0, "first", scene => scene.CreateObject("old").AddComponent<Recorder>().Events = events)
        .Add(1, "pieces", Pieced)).Boot(0);

    private static IEnumerable<LoadStep> Pieced(Scene scene)
    {
        for (var i = 0; i < Pieces; i++)
        {
            scene.CreateObject("piece " + i);
            // The cast keeps the division from being done in integers, which would give 0 for
            // every piece but the last. For i = 0 it reports 0.2, for i = 4 it reports 1.
            yield return LoadStep.At((i + 1) / (float)Pieces);
        }
    }

    private static IEnumerable<LoadStep> WithWorker(Scene scene, ManualResetEventSlim gate, List<WorkerJob> jobs)
    {
        var job = scene.Engine.LoadWorkers.Run(() =>
        {
            gate.Wait();
            return 42;
        });
        // Handed out before the yield, so the test can watch the job while the builder is
        // suspended.
        jobs.Add(job);
        yield return LoadStep.After(job, 0.5f);
        // Result is read only after the wait, when the job has finished.
        scene.CreateObject("made by a worker: " + job.Result);
    }

    private static IEnumerable<LoadStep> MeshesAroundAWait(Scene scene, ManualResetEventSlim gate, List<WorkerJob> jobs, MeshData late)
    {
        scene.CreateObject("early").AddComponent<MeshRenderer>().Mesh = Shared;
        var bare = scene.CreateObject("given its mesh later").AddComponent<MeshRenderer>();
        var job = scene.Engine.LoadWorkers.Run(() =>
        {
            gate.Wait();
            return true;
        });
        jobs.Add(job);
        yield return LoadStep.After(job, 0.5f);
        // The object was made before the wait, so looking only at objects added since the last
        // step would miss this mesh.
        bare.Mesh = late;
    }

    private static IEnumerable<LoadStep> Broken(Scene scene)
    {
        scene.CreateObject("before the fault");
        yield return LoadStep.At(0.5f);
        // Reached when the builder is resumed after its first step, so by then the object exists
        // and progress has been reported.
        throw new InvalidOperationException("the builder broke");
    }
}
