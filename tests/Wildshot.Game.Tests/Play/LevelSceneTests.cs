/*
 * Enters the real level scenes and takes any error line in the log as a failure, then checks when
 * two builds share one ground mesh. Every host comes from LevelSceneHost, so the main menu has
 * booted first. Build and run times are only printed, so a slow machine cannot fail a test.
 */
using System.Diagnostics;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Rendering;
using Xunit.Abstractions;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class LevelSceneTests(ITestOutputHelper output)
{
    /// <summary>
    /// Covers the first and last level of each numbered mode, 30 in Career and 20 in the others,
    /// plus the free hunt.
    /// </summary>
    public static TheoryData<string, int, int> EveryScene => new()
    {
        { SceneTable.Career, 1, 1 },
        { SceneTable.Career, 1, 30 },
        { SceneTable.FreeMode, 0, 0 },
        { SceneTable.Dino, 2, 1 },
        { SceneTable.Dino, 2, 20 },
        { SceneTable.Mix, 3, 1 },
        { SceneTable.Mix, 3, 20 },
        { SceneTable.GiantMonster, 4, 1 },
        { SceneTable.GiantMonster, 4, 20 },
    };

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Every_level_scene_builds_and_runs_three_seconds_with_no_error_line(string scene, int mode, int level)
    {
        var clock = Stopwatch.StartNew();
        using var host = LevelSceneHost.Enter(scene, mode, level);
        output.WriteLine($"{scene} level {level}: built in {clock.ElapsedMilliseconds} ms");
        host.StepSeconds(3f);
        output.WriteLine($"and ran 3 s by {clock.ElapsedMilliseconds} ms");

        Assert.Equal(scene, host.Scenes.ActiveSceneName);
        // Compares the texts of the error lines, so a failure prints what was logged.
        Assert.Empty(host.Log.Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => l.Text));
    }

    [Fact]
    public void A_scene_built_again_shares_its_ground_with_the_last_build_and_another_scene_grows_its_own()
    {
        // The host is disposed before the mesh is returned, so the mesh serves only for comparing
        // identity.
        MeshData GroundOf(string scene)
        {
            using var host = LevelSceneHost.Enter(scene, mode: scene == SceneTable.Career ? 1 : 2, level: 1);
            return host.Find("Terrain")!.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        }

        var career = GroundOf(SceneTable.Career);
        Assert.Same(career, GroundOf(SceneTable.Career));

        var dino = GroundOf(SceneTable.Dino);
        Assert.NotSame(career, dino);
        // Building Dino in between has displaced the Career ground, so only the latest scene's
        // ground is kept. The order of these calls matters.
        Assert.NotSame(career, GroundOf(SceneTable.Career));
    }
}
