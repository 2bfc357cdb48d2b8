namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// Window tests that hold the focus for their whole run and open a window inside the test process: they
/// run on their own, after the others, so no other window takes the focus from them or they from it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
