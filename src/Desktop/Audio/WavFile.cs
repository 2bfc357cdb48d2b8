using Wildshot.Platform.Audio;

namespace Wildshot.Desktop.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file in memory, the form the device loads sounds from.</summary>
public static class WavFile
{
    public static byte[] From(SoundClip clip)
    {
        var samples = clip.Samples.Span;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        using var writer = new BinaryWriter(new MemoryStream(bytes));
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
            writer.Write((short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        return bytes;
    }
}
