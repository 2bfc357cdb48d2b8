namespace Wildshot.Platform.Animation;

/// <summary>Keeps time in the current clip and, for a fade's length after a change, in the one before it.</summary>
internal sealed class CrossFader
{
    private Track _current;
    private Track _previous;
    private float _fadeElapsed;
    private float _fadeDuration;

    public string? Clip => _current.Clip;

    public bool IsFading => _previous.Clip is not null;

    /// <summary>True while a clip plays: a looping one until stopped, another until its end.</summary>
    public bool IsPlaying => _current.Clip is not null && (_current.Loop || _current.Time < _current.Length);

    public ClipSample Current => _current.Sample(IsFading ? _fadeElapsed / _fadeDuration : 1f);

    public ClipSample Previous => _previous.Sample(IsFading ? 1f - (_fadeElapsed / _fadeDuration) : 0f);

    /// <summary>Starts <paramref name="clip"/> from its beginning, fading the current clip out over <paramref name="fade"/> seconds.</summary>
    public void Play(string clip, float length, bool loop, float fade)
    {
        _previous = fade > 0f && _current.Clip is not null ? _current : default;
        _fadeElapsed = 0f;
        _fadeDuration = fade;
        _current = new Track(clip, MathF.Max(length, 1e-3f), loop, 0f);
    }

    public void Advance(float seconds)
    {
        _current.Time += seconds;
        if (!IsFading)
            return;
        _previous.Time += seconds;
        _fadeElapsed += seconds;
        if (_fadeElapsed >= _fadeDuration)
            _previous = default;
    }

    public void Stop()
    {
        _current = default;
        _previous = default;
    }

    private struct Track(string? clip, float length, bool loop, float time)
    {
        public readonly string? Clip = clip;
        public readonly float Length = length;
        public readonly bool Loop = loop;
        public float Time = time;

        public readonly ClipSample Sample(float weight)
        {
            if (Clip is null)
                return default;
            var inClip = Loop ? Time % Length : MathF.Min(Time, Length);
            return new ClipSample(Clip, inClip, Time / Length, weight);
        }
    }
}
