/*
 * Runs one level in the game with a draw dump requested, reads the dump back through DrawList and
 * checks the recorded steps by their position in the list. Only the order and presence of
 * operations, the mesh references and the triangle count are judged, not pixels.
 */
using Wildshot.Desktop.Diagnostics;
using Wildshot.DrawReplay;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>A level's frame dumped for the draw replay holds the whole picture the player sees, in the order it was drawn.</summary>
public sealed class DrawDumpWindowTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "wildshot-dump-" + Guid.NewGuid().ToString("N"));

    public DrawDumpWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [WindowFact]
    public void The_dumped_frame_goes_from_the_sky_through_the_world_and_the_gun_to_the_interface()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no DISPLAY is set: run the tests under xvfb-run -a.");
        var dump = Path.Combine(_root, "frame.bin");
        var run = GameProcess.Run(["--data-dir", Path.Combine(_root, "data"), "--scene", "Game_Play_GZ2", "--dump-draws", dump, "--quit-after-seconds", "6"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var frame = DrawList.Read(dump);
        var ops = frame.Steps.Select(s => s.Op).ToList();
        // IndexOf gives -1 for an operation that was not recorded, so a missing one on the left of
        // the comparisons below fails them too.
        int First(DrawOp op) => ops.IndexOf(op);
        Assert.Equal(DrawOp.Clear, ops[0]);
        Assert.True(First(DrawOp.RectangleGradientV) > 0, "No sky gradient before the world.");
        Assert.True(First(DrawOp.Begin3D) > First(DrawOp.RectangleGradientV), "The world did not start after the sky.");
        Assert.True(First(DrawOp.LitMesh) > First(DrawOp.Begin3D) && First(DrawOp.InstancedMesh) > First(DrawOp.Begin3D), "No lit or instanced meshes in the 3D view.");
        Assert.True(First(DrawOp.ClearDepth) > First(DrawOp.InstancedMesh), "The gun's pass did not follow the world's.");
        // The first lit mesh belongs to the world, so the last one is looked up: it must come
        // after the depth clear that opens the gun's pass.
        Assert.True(ops.LastIndexOf(DrawOp.LitMesh) > First(DrawOp.ClearDepth), "Nothing drawn in the gun's pass.");
        Assert.True(First(DrawOp.Text) > First(DrawOp.End3D), "The interface's text is not drawn over the 3D view.");
        Assert.Contains(frame.Steps, s => s.Op == DrawOp.Text && s.Text.Length > 1);
        // Steps with a negative mesh index are passed over; with 3 meshes the others may hold 0 to
        // 2.
        Assert.All(frame.Steps.Where(s => s.Mesh >= 0), s => Assert.InRange(s.Mesh, 0, frame.Meshes.Count - 1));
        Assert.True(frame.Triangles > 10_000, $"Only {frame.Triangles} triangles: the ground is missing.");
    }
}
