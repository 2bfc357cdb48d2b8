namespace Wildshot.Platform.Replay;

/// <summary>How a replay ended: its last digest, and where and how it first left the recording, if it did.</summary>
/// <param name="FirstDifferingFrame">The first frame (counting from 1) whose digest differs from the recording's, or null when none does.</param>
/// <param name="Divergence">What differs there and which objects differ, or null when the replay matched.</param>
public sealed record ReplayResult(int Frames, ulong FinalDigest, ulong RecordedDigest, int? FirstDifferingFrame, string? Divergence)
{
    public bool Matched => FirstDifferingFrame is null;

    public static string Format(ulong digest) => digest.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
