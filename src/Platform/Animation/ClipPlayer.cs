using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Animation;

/// <summary>
/// Plays one named clip at a time, from the clips added to it, cross-fading over <see cref="FadeDuration"/>
/// when the clip changes. Time runs like a <see cref="StateAnimator"/>'s. Becoming active with nothing
/// playing starts <see cref="DefaultClip"/>.
/// </summary>
public sealed class ClipPlayer : Component, IClipSource
{
    private readonly Dictionary<string, (float Length, bool Loop)> _clips = new();
    private readonly CrossFader _fader = new();

    public string? DefaultClip { get; set; }

    public float FadeDuration { get; set; } = 0.15f;

    public float Speed { get; set; } = 1f;

    public bool UnscaledTime { get; set; }

    /// <summary>The clip playing, or null.</summary>
    public string? Clip => _fader.Clip;

    /// <summary>True while a clip plays: a looping one until another replaces it or it is stopped, another until its end.</summary>
    public bool IsPlaying => _fader.IsPlaying;

    /// <summary>Seconds into the current clip, wrapped for a looping one.</summary>
    public float Time => _fader.Current.Time;

    public ClipSample Current => _fader.Current;

    public ClipSample Previous => _fader.Previous;

    public void AddClip(string name, float length, bool loop = true) => _clips[name] = (length, loop);

    /// <summary>
    /// Fades to <paramref name="name"/> from its beginning; a clip already playing goes on undisturbed. An
    /// unknown clip is logged and refused (false), and the current one plays on.
    /// </summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.LogError($"{GameObject.Name} has no clip '{name}' to play.");
            return false;
        }

        if (_fader.Clip != name || !_fader.IsPlaying)
            _fader.Play(name, clip.Length, clip.Loop, FadeDuration);
        return true;
    }

    public void Stop() => _fader.Stop();

    protected internal override void OnEnable()
    {
        if (DefaultClip is not null && !_fader.IsPlaying)
            Play(DefaultClip);
    }

    protected internal override void Update() =>
        _fader.Advance((UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed);
}
