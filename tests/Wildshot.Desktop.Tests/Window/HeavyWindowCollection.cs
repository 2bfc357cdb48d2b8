namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// Window tests that render a whole world and measure or time it: run one after the other, so one's frames
/// are not slowed by another's.
/// </summary>
[CollectionDefinition(Name)]
public sealed class HeavyWindowCollection
{
    public const string Name = "Heavy windows";
}
