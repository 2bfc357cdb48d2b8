namespace Wildshot.Platform.Audio;

/// <summary>A sound as mono samples (−1 to 1) at a sample rate; the content synthesizes them.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public ReadOnlyMemory<float> Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
