namespace Wildshot.Platform.Replay;

/// <summary>A named group's share of a state digest: an object with state of its own or a top-level object, and everything under it that belongs to it.</summary>
public readonly record struct DigestEntry(string Name, ulong Hash);
