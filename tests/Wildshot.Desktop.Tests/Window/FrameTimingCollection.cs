namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// Window tests that start several game processes, kept apart from the one that counts frames in a short
/// run, so they do not starve its first frames of the machine.
/// </summary>
[CollectionDefinition(Name)]
public sealed class FrameTimingCollection
{
    public const string Name = "frame timing";
}
