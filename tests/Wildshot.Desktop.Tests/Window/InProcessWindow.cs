namespace Wildshot.Desktop.Tests.Window;

/// <summary>Tests that open the game's window inside the test process: one process holds one window at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "in-process window";
}
