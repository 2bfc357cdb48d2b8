namespace Wildshot.Platform.Replay;

/// <summary>A top-level scene object's share of a state digest: its name and the hash of its own and its children's place and state.</summary>
public readonly record struct DigestEntry(string Name, ulong Hash);
