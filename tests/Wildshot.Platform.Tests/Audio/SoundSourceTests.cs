/*
 * Checks how loud a SoundSource is heard, how long it plays and what it records in the
 * AudioSystem. World builds a listener named ears and a source named speaker, both at the origin
 * unless a test moves them. Playing and stopping put events in the system's record, which the
 * tests take out with TryTake or Drain; IsPlaying and EffectiveVolume are read from the source
 * directly.
 */
using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Tests.Support;

namespace Wildshot.Platform.Tests.Audio;

public class SoundSourceTests
{
    /// <summary>One second of silence at 8 kHz.</summary>
    private static readonly SoundClip Second = new("second", new float[8000], 8000);

    /// <summary>
    /// The roll-off is (10 - distance) / 9, held between 0 and 1, and the blend mixes it with a
    /// constant 1. At 5.5 it is 0.5, so full blend gives 0.8 × 0.5 = 0.4 and half blend gives 0.8 ×
    /// 0.75 = 0.6. At 40 it is 0, and a blend of 0.25 still leaves 0.8 × 0.75 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.8f)]
    [InlineData(1f, 1f, 0.8f)]
    [InlineData(3.25f, 1f, 0.6f)]
    [InlineData(5.5f, 1f, 0.4f)]
    [InlineData(10f, 1f, 0f)]
    [InlineData(40f, 1f, 0f)]
    [InlineData(5.5f, 0f, 0.8f)]
    [InlineData(5.5f, 0.5f, 0.6f)]
    [InlineData(40f, 0.25f, 0.6f)]
    public void The_heard_volume_blends_a_flat_part_with_a_linear_roll_off_between_min_and_max_distance(float distance, float blend, float heard)
    {
        // Volume 0.8, full up to 1 unit from the listener, silent from 10.
        using var host = World(out var source);
        source.SpatialBlend = blend;
        source.Transform.Position = new Vector3(0f, 0f, -distance);

        Assert.Equal(heard, source.EffectiveVolume, 1e-4f);
        // The event carries the volume worked out when Play was called, so it must agree with the
        // live value read just before.
        source.Play();
        Assert.True(host.Engine.Audio.TryTake(out var played));
        Assert.Equal(heard, played.Volume, 1e-4f);
    }

    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0f, 0f)]
    public void Every_sound_is_scaled_by_the_listener_volume(float listenerVolume, float heard)
    {
        using var host = World(out var source);
        host.Engine.Audio.ListenerVolume = listenerVolume;

        source.Play();
        source.PlayOneShot(Second, volumeScale: 0.5f);

        var audio = host.Engine.Audio;
        Assert.True(audio.TryTake(out var play));
        Assert.True(audio.TryTake(out var shot));
        // Tuples compare their floats exactly. That works here because scaling by 1, 0.5 or 0 adds
        // no rounding error.
        Assert.Equal((SoundEventKind.Play, heard), (play.Kind, play.Volume));
        Assert.Equal((SoundEventKind.OneShot, heard * 0.5f), (shot.Kind, shot.Volume));
        Assert.False(audio.TryTake(out _));
    }

    /// <summary>
    /// The factors multiply: source 0.8, listener 0.5, master, then the volume of the source's own
    /// category. The third row gives 0.8 × 0.5 × 0.5 × 0.5 = 0.1. The other category's volume has
    /// no part in it.
    /// </summary>
    [Theory]
    [InlineData(SoundCategory.Effects, 1f, 0.5f, 0.25f, false, 0.2f)]
    [InlineData(SoundCategory.Ambience, 1f, 0.5f, 0.25f, false, 0.1f)]
    [InlineData(SoundCategory.Ambience, 0.5f, 1f, 0.5f, false, 0.1f)]
    [InlineData(SoundCategory.Effects, 0f, 1f, 1f, false, 0f)]
    [InlineData(SoundCategory.Effects, 1f, 1f, 1f, true, 0f)]
    public void The_master_and_category_volumes_scale_a_source_of_their_category_and_the_background_silences_all(
        SoundCategory category, float master, float effects, float ambience, bool inBackground, float heard)
    {
        using var host = World(out var source);
        var audio = host.Engine.Audio;
        audio.ListenerVolume = 0.5f;
        audio.MasterVolume = master;
        audio.SetVolume(SoundCategory.Effects, effects);
        audio.SetVolume(SoundCategory.Ambience, ambience);
        audio.InBackground = inBackground;
        source.Category = category;

        source.Play();

        Assert.True(audio.TryTake(out var played));
        Assert.Equal(heard, played.Volume, 1e-4f);
        // Without muting, the background row returns to 0.8 × 0.5 = 0.4. The other rows are not in
        // the background, so their volume must not change.
        audio.MuteInBackground = false;
        Assert.Equal(inBackground ? 0.4f : heard, source.EffectiveVolume, 1e-4f);
    }

    /// <summary>
    /// The clip lasts one second, so it plays for 1 / pitch: 0.5 s at pitch 2 and 2 s at pitch 0.5.
    /// The rows stop 0.1 s before or after that, two frames of 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, true)]
    [InlineData(1f, 1.1f, false)]
    [InlineData(2f, 0.4f, true)]
    [InlineData(2f, 0.6f, false)]
    [InlineData(0.5f, 1.9f, true)]
    public void A_clip_plays_for_its_length_over_the_pitch_in_real_time_even_when_the_game_is_paused(float pitch, float seconds, bool playing)
    {
        using var host = World(out var source, frameTime: 0.05f);
        source.Pitch = pitch;
        host.Clock.TimeScale = 0f;

        source.Play();
        host.StepSeconds(seconds);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_stopping_is_recorded_once()
    {
        using var host = World(out var source);
        source.Loop = true;
        source.Play();
        // Five seconds is well past the one-second clip, so only looping can keep it playing.
        host.StepSeconds(5f);
        Assert.True(source.IsPlaying);

        source.Stop();
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal([SoundEventKind.Play, SoundEventKind.Stop], Drain(host.Engine.Audio).ConvertAll(e => e.Kind));
    }

    [Fact]
    public void A_one_shot_keeps_the_source_playing_without_changing_its_clip()
    {
        using var host = World(out var source);
        // 4000 samples at 8000 a second last 0.5 s, so 0.6 s is past the end. The source's own
        // clip is cleared to show that a one-shot does not need it.
        var shot = new SoundClip("shot", new float[4000], 8000);
        source.Clip = null;

        source.PlayOneShot(shot);
        Assert.True(source.IsPlaying);
        Assert.Null(source.Clip);
        host.StepSeconds(0.6f);
        Assert.False(source.IsPlaying);

        var played = Drain(host.Engine.Audio);
        Assert.Equal(shot, Assert.Single(played).Clip);
        Assert.Equal("speaker", played[0].Object.Name);
    }

    [Fact]
    public void A_source_plays_on_enable_when_asked_stops_when_disabled_and_refuses_to_play_while_off()
    {
        using var host = World(out var source);
        source.Loop = true;
        source.PlayOnEnable = true;

        // PlayOnEnable is set after the source was enabled at boot, so it takes a switch off and
        // on to trigger it. Nothing was playing when it went off, so no Stop is recorded for that.
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // The refused call leaves only a log line; the record below still holds just one Play and
        // one Stop.
        source.Play();

        Assert.Equal([SoundEventKind.Play, SoundEventKind.Stop], Drain(host.Engine.Audio).ConvertAll(e => e.Kind));
        Assert.True(host.Log.Contains("speaker cannot play 'second': its sound source is inactive or disabled."));
    }

    [Fact]
    public void The_last_enabled_listener_hears_and_without_one_positional_sound_is_silent()
    {
        using var host = World(out var source);
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(0f, 0f, -5.5f);
        var near = host.Scenes.ActiveScene.CreateObject("near");
        // The new listener is 1 unit from the source, within the full-volume distance, while ears
        // is 5.5 away. The volume therefore tells which of them hears: 0.8 for near and 0.4 for
        // ears.
        near.Transform.Position = new Vector3(0f, 0f, -4.5f);
        var nearEars = near.AddComponent<AudioListener>();

        Assert.Same(nearEars, host.Engine.Audio.Listener);
        Assert.Equal(0.8f, source.EffectiveVolume, 1e-4f);

        nearEars.Enabled = false;
        Assert.Equal(0.4f, source.EffectiveVolume, 1e-4f);

        host.Find("ears")!.SetActive(false);
        Assert.Null(host.Engine.Audio.Listener);
        Assert.Equal(0f, source.EffectiveVolume);
    }

    [Fact]
    public void The_record_keeps_the_latest_events_and_counts_those_dropped()
    {
        using var host = World(out var source);
        for (var i = 0; i < AudioSystem.Capacity + 10; i++)
        {
            // The volume works as a serial number for the event, repeating after 100.
            source.Volume = (i % 100) / 100f;
            source.PlayOneShot(Second);
        }

        var audio = host.Engine.Audio;
        Assert.Equal(AudioSystem.Capacity, audio.PendingCount);
        Assert.Equal(10, audio.Dropped);
        var kept = Drain(audio);
        Assert.Equal(AudioSystem.Capacity, kept.Count);
        // The ten oldest events were dropped, so the first one kept is number 10, with volume
        // 0.10. The last is number Capacity + 9, and its 0.65 fits only a Capacity ending in 56; a
        // change to that constant changes this figure too.
        Assert.Equal(0.10f, kept[0].Volume, 1e-4f);
        Assert.Equal(0.65f, kept[^1].Volume, 1e-4f);
        Assert.Equal(0f, audio.PendingCount);
    }

    /// <summary>A listener at the origin and a source with the one-second clip: volume 0.8, heard fully up to 1, silent from 10.</summary>
    private static HeadlessHost World(out SoundSource source, float frameTime = 1f / 30f)
    {
        var catalogue = new SceneCatalogue().Add(0, "room", scene =>
        {
            scene.CreateObject("ears").AddComponent<AudioListener>();
            var built = scene.CreateObject("speaker").AddComponent<SoundSource>();
            built.Clip = Second;
            built.Volume = 0.8f;
            built.MinDistance = 1f;
            built.MaxDistance = 10f;
        });
        var host = new HeadlessHost(catalogue, frameTime: frameTime).Boot(0);
        source = host.FindComponent<SoundSource>()!;
        return host;
    }

    /// <summary>
    /// Takes events out oldest first until none are left. This empties the record, so a second call
    /// returns only what was recorded since.
    /// </summary>
    private static List<SoundEvent> Drain(AudioSystem audio)
    {
        var events = new List<SoundEvent>();
        while (audio.TryTake(out var sound))
            events.Add(sound);
        return events;
    }
}
