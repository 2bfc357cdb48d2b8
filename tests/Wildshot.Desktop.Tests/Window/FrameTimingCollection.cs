namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// Window tests that start several game processes or run long, kept apart from the one that counts frames
/// in a short run and from each other, so they do not starve its first frames (or a battle's) of the machine.
/// </summary>
[CollectionDefinition(Name)]
public sealed class FrameTimingCollection
{
    public const string Name = "frame timing";
}
