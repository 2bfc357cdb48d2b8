namespace Wildshot.Packages.Tests.Support;

/// <summary>
/// Tests that count the bytes their thread allocates run alone: with other tests running beside them in the
/// same process, the runtime now and then does a little work of its own on the counting thread.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation";
}
