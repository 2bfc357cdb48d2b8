namespace Wildshot.Platform.Replay;

/// <summary>A recorded run: where it started, every frame's outside input and digest, and the per-object checkpoints.</summary>
public sealed record Recording(RecordingHeader Header, IReadOnlyList<RecordedFrame> Frames, IReadOnlyList<Checkpoint> Checkpoints)
{
    /// <summary>The digest after the last frame, or 0 for an empty recording.</summary>
    public ulong FinalDigest => Frames.Count == 0 ? 0 : Frames[^1].Digest;
}
