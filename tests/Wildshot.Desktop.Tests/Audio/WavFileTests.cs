/*
 * Converts one four-sample clip to WAV bytes and reads the header fields and samples back at fixed
 * little-endian offsets, so any shift in the 44-byte header fails the test.
 */
using System.Buffers.Binary;
using System.Text;
using Wildshot.Desktop.Audio;
using Wildshot.Platform.Audio;

namespace Wildshot.Desktop.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void A_clip_becomes_a_mono_16_bit_wav_with_clamped_samples()
    {
        var wav = WavFile.From(new SoundClip("click", [0f, 0.5f, -1f, 3f], 22050));

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Four samples of two bytes each make 8 bytes of data.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] samples = [.. Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i))))];
        // Samples are scaled by 32767 and cut towards zero, so 0.5 gives 16383.5 and then 16383; 3
        // is first clamped to 1.
        Assert.Equal(new short[] { 0, 16383, -32767, 32767 }, samples);
    }
}
