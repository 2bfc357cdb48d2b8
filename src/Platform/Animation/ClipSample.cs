namespace Wildshot.Platform.Animation;

/// <summary>
/// One clip as a pose reads it: its name (null when none plays), the time into it (wrapped for a looping
/// clip, held at the end for one that is not), the unwrapped time over the clip's length, and its weight in
/// a cross-fade (1 when nothing fades).
/// </summary>
public readonly record struct ClipSample(string? Clip, float Time, float NormalizedTime, float Weight);
