/*
 * Enters a dinosaur level and follows its looping ambience source through time and a volume
 * change, then compares the clips of three biomes directly, without a scene.
 */
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Content.World;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Audio;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class AmbienceTests
{
    [Fact]
    public void A_level_plays_its_biomes_bed_on_the_ambience_volume_for_as_long_as_it_runs()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Dino, mode: 2, level: 1);
        var bed = host.Find("Ambience Bed")!.GetComponent<SoundSource>()!;
        Assert.Equal((SoundCategory.Ambience, true), (bed.Category, bed.Loop));
        Assert.Equal("ambience." + Biomes.Jungle.Name, bed.Clip!.Name);
        // Two and a half loop lengths run past the end of a single pass, so a bed that failed to
        // loop would have stopped by now.
        host.StepSeconds(AmbienceSounds.LoopSeconds * 2.5f);
        Assert.True(bed.IsPlaying);

        host.Engine.Audio.SetVolume(SoundCategory.Ambience, 0.2f);
        Assert.Equal(0.2f * bed.Volume, bed.EffectiveVolume, 3);
    }

    [Fact]
    public void Each_biome_sounds_its_own_and_the_loop_meets_itself()
    {
        var clips = new[] { Biomes.Forest, Biomes.Jungle, Biomes.Plains }.Select(AmbienceSounds.For).ToList();
        // One sample at the same index stands for each clip; two biomes sharing a clip would leave
        // fewer distinct values than clips.
        Assert.Equal(clips.Count, clips.Select(c => c.Samples.Span[1000]).Distinct().Count());
        foreach (var clip in clips)
        {
            var samples = clip.Samples.Span;
            // Playback goes from the last sample straight to the first, so a large step between
            // them would be heard as a click.
            Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.2f, $"{clip.Name} jumps where the loop meets");
        }
    }
}
