namespace Wildshot.Game.Tests.Support;

/// <summary>The game keeps process-wide references and carried values; its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}
