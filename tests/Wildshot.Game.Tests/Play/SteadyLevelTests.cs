using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class SteadyLevelTests
{
    private const int WarmUpFrames = 30;
    private const int WatchedFrames = 300;

    /// <summary>
    /// The first and the last level of every level scene, and the free hunt. The dinosaurs' late levels are
    /// watched at level 9: from level 10 their raptor spawn point makes a new creature every ten seconds, and
    /// making a creature is not a steady frame.
    /// </summary>
    public static TheoryData<string, int, int> Levels => new()
    {
        { SceneTable.Career, 1, 1 },
        { SceneTable.Career, 1, 30 },
        { SceneTable.Dino, 2, 1 },
        { SceneTable.Dino, 2, 9 },
        { SceneTable.Mix, 3, 1 },
        { SceneTable.Mix, 3, 20 },
        { SceneTable.GiantMonster, 4, 1 },
        { SceneTable.GiantMonster, 4, 20 },
        { SceneTable.FreeMode, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void After_its_first_second_a_level_makes_no_garbage_in_any_frame(string scene, int mode, int level)
    {
        using var host = LevelSceneHost.Enter(scene, mode, level);

        // A returning player's hunt: the first hunt's tips were seen long ago. Showing one writes a key for
        // the first time, once per install, which is not a steady frame.
        foreach (var seen in new[] { StoreKeys.HintScope, StoreKeys.HintZoom, StoreKeys.HintBreath, StoreKeys.HintReload, StoreKeys.HintCrouch })
            host.Store.SetInt(seen, 1);
        host.StepFrames(WarmUpFrames);
        var allocating = new List<string>();
        for (var frame = 0; frame < WatchedFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0)
                allocating.Add($"frame {WarmUpFrames + frame + 1}: {allocated} B");
        }

        Assert.Empty(allocating);
    }
}
