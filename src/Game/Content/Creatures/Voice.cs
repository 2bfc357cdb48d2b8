namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// What a creature sounds like: its kind of call, the base pitch in hertz, how rough (0 pure to 1 noisy)
/// and how long a call is in seconds.
/// </summary>
public sealed record Voice(VoiceKind Kind, float Pitch, float Roughness, float Seconds);
