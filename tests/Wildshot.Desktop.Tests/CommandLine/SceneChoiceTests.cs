/*
 * Checks a requested scene name against a small catalogue: null comes back when there is nothing
 * to complain of, otherwise a message that lists the scenes.
 */
using Wildshot.Desktop.CommandLine;
using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.Tests.CommandLine;

public sealed class SceneChoiceTests
{
    private static readonly SceneCatalogue Catalogue = new SceneCatalogue()
        .Add(0, "Startup", _ => { })
        .Add(1, "Game_Play_GZ2", _ => { })
        .Add(-1, "GameScene 2", _ => { });

    [Theory]
    [InlineData(null)]
    [InlineData("Startup")]
    [InlineData("GameScene 2")]
    public void NoSceneOrOneInTheCatalogueIsFine(string? name)
    {
        Assert.Null(SceneChoice.Problem(name, Catalogue));
    }

    /// <summary>
    /// Names must match whole and in the same case: GameScene is only the start of 'GameScene 2'.
    /// </summary>
    [Theory]
    [InlineData("game_play_gz2")]
    [InlineData("Nowhere")]
    [InlineData("GameScene")]
    public void AnyOtherNameIsRefusedWithTheListOfScenes(string name)
    {
        var problem = SceneChoice.Problem(name, Catalogue);

        Assert.NotNull(problem);
        Assert.Contains($"no scene '{name}'", problem, StringComparison.Ordinal);
        // The list keeps the order of adding, so the scene numbered -1 comes last.
        Assert.Contains("'Startup', 'Game_Play_GZ2', 'GameScene 2'", problem, StringComparison.Ordinal);
    }
}
