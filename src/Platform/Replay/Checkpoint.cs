namespace Wildshot.Platform.Replay;

/// <summary>Every object's share of the digest after the recorded frame <paramref name="FrameIndex"/> (0 is the first).</summary>
public sealed record Checkpoint(int FrameIndex, IReadOnlyList<DigestEntry> Objects);
