/*
 * Checks how ClipPlayer advances, loops, fades and stops its clips. Start builds a deer with three
 * clips and boots it at 0.025 s a frame, so expected times are simply frame counts times 0.025.
 * The default clip is set while the scene is built and is already playing when Start returns.
 */
using Wildshot.Platform.Animation;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Tests.Animation;

public class ClipPlayerTests
{
    [Fact]
    public void A_looping_clip_wraps_its_time_and_a_new_clip_fades_it_out()
    {
        using var host = Start(out var player);
        Assert.Equal("Idle_Anim", player.Clip);

        Assert.True(player.Play("Walk_Anim"));
        // 40 frames are 1 s. In a 0.8 s loop that wraps to 0.2 s, while the normalized time keeps
        // counting past the end: 1 / 0.8 = 1.25.
        host.StepFrames(40);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.2f, player.Time, 1e-3f);
        Assert.Equal(1.25f, player.Current.NormalizedTime, 1e-3f);

        // Asking for the clip already playing leaves it be.
        player.Play("Walk_Anim");
        Assert.Equal(0.2f, player.Time, 1e-3f);

        player.Play("Idle_Anim");
        // Three frames are 0.075 s, and a weight of one half there means a fade of 0.15 s. The old
        // clip runs on while it fades: 1.075 s in all, which wraps to 0.275.
        host.StepFrames(3);
        Assert.Equal(0.5f, player.Current.Weight, 1e-3f);
        var fading = player.Previous;
        Assert.Equal("Walk_Anim", fading.Clip);
        Assert.Equal(0.275f, fading.Time, 1e-3f);
        Assert.Equal(1.075f / 0.8f, fading.NormalizedTime, 1e-3f);
        Assert.Equal(0.5f, fading.Weight, 1e-3f);
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_last_pose_and_stops_playing()
    {
        using var host = Start(out var player);
        player.Play("Fall_Anim");

        // 23 frames are 0.575 s, just short of the clip's 0.6 s. Two more make 0.625, past the
        // end, so the time is held at 0.6.
        host.StepFrames(23);
        Assert.True(player.IsPlaying);
        host.StepFrames(2);

        Assert.False(player.IsPlaying);
        Assert.Equal(0.6f, player.Time, 1e-4f);
        Assert.Equal("Fall_Anim", player.Clip);

        // Played again after its end, it starts over.
        player.Play("Fall_Anim");
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_a_log_line_and_the_current_one_plays_on()
    {
        using var host = Start(out var player);

        Assert.False(player.Play("Swim_Anim"));

        Assert.Equal("Idle_Anim", player.Clip);
        Assert.True(host.Log.Contains("deer has no clip 'Swim_Anim' to play."));
    }

    [Fact]
    public void Stopping_clears_the_clip_and_reactivation_starts_the_default_again()
    {
        using var host = Start(out var player);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Null(player.Current.Clip);

        // Stop leaves no clip at all, and becoming active again is what starts the default,
        // without a call to Play.
        player.GameObject.SetActive(false);
        player.GameObject.SetActive(true);
        Assert.Equal("Idle_Anim", player.Clip);
    }

    /// <summary>A deer with 0.8 s looping walk and idle clips and a 0.6 s fall, at 40 frames a second.</summary>
    private static HeadlessHost Start(out ClipPlayer player)
    {
        var catalogue = new SceneCatalogue().Add(0, "meadow", scene =>
        {
            var clips = scene.CreateObject("deer").AddComponent<ClipPlayer>();
            clips.AddClip("Idle_Anim", 0.8f);
            clips.AddClip("Walk_Anim", 0.8f);
            clips.AddClip("Fall_Anim", 0.6f, loop: false);
            clips.DefaultClip = "Idle_Anim";
        });
        var host = new HeadlessHost(catalogue, frameTime: 0.025f).Boot(0);
        player = host.FindComponent<ClipPlayer>()!;
        return host;
    }
}
