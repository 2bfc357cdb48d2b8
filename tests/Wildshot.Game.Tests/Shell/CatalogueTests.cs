/*
 * Checks the keys that progress is stored under and the scenes the game registers. The key tests
 * call StoreKeys directly, while the scene tests boot the whole game through GameHost and move it
 * on by loading scenes or pressing buttons. The host is stepped after a load or a press before the
 * active scene's name is read.
 */
using Wildshot.Game.Analytics;
using Wildshot.Game.Flow;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;

namespace Wildshot.Game.Tests.Shell;

[Collection(GameCollection.Name)]
public class CatalogueTests
{
    [Theory]
    [InlineData(0, "LevelStatus")]
    [InlineData(1, "LevelStatus")]
    [InlineData(2, "LevelStatus1")]
    [InlineData(3, "LevelStatus2")]
    [InlineData(4, "LevelStatus3")]
    public void Each_level_mode_keeps_its_status_under_its_own_key(int mode, string key)
    {
        // Mode 0 has no key, so the call must throw and the key in that row goes unused. Mode 1
        // takes the bare name and later modes add the mode less one: mode 3 gives "LevelStatus2".
        if (mode == 0)
            Assert.Throws<ArgumentOutOfRangeException>(() => StoreKeys.LevelStatus(mode));
        else
            Assert.Equal(key, StoreKeys.LevelStatus(mode));
    }

    [Theory]
    [InlineData(0, "Unlocked0")]
    [InlineData(1, "Unlocked1")]
    [InlineData(10, "Unlocked10")]
    public void Gun_keys_are_the_number_without_padding(int gun, string key) => Assert.Equal(key, StoreKeys.Unlocked(gun));

    [Fact]
    public void Every_scene_of_the_catalogue_builds_and_loads_under_its_name_and_index()
    {
        using var host = GameHost.Boot();
        foreach (var scene in host.Scenes.Catalogue.Scenes)
        {
            // An index below zero cannot be loaded by number, so such a scene goes by name; both
            // ways must end in the scene the catalogue lists.
            if (scene.BuildIndex >= 0)
                host.Scenes.LoadScene(scene.BuildIndex);
            else
                host.Scenes.LoadScene(scene.Name);
            host.StepFrames(2);
            Assert.Equal(scene.Name, host.Scenes.ActiveSceneName);
        }

        Assert.Equal(
            ["Startup", "MainScene", "Game_Play_GZ2", "Game_Play_GZ3", "Game_Playdino", "Game_Play_animals", "Game_Playgodzilla"],
            Enumerable.Range(0, 7).Select(i => host.Scenes.Catalogue.Find(i)!.Name));
        Assert.All(SceneTable.BattleScenes.Append(SceneTable.BattleMenu), name => Assert.NotNull(host.Scenes.Catalogue.Find(name)));
    }

    [Fact]
    public void The_startup_scene_reaches_the_main_menu_whose_battle_card_leads_to_the_battle_menu_and_back()
    {
        using var host = GameHost.Boot();
        Assert.Equal(SceneTable.Startup, host.Scenes.ActiveSceneName);
        // The panel comes up about ten seconds after the start, so eleven leaves a margin.
        Assert.True(host.StepUntil(() => host.Find("Privacy Panel") is not null, maxSeconds: 11f));
        Assert.True(host.Press(nameof(privacyManager.AcceptPrivacy)));
        host.Step();
        Assert.Equal(SceneTable.MainMenu, host.Scenes.ActiveSceneName);

        host.FindComponent<MenuScreens>()!.Show(MainMenuScene.ModeScreen);
        host.Step();
        Assert.True(host.Press(nameof(SceneNavigator.battleMenu)));
        host.Step();
        Assert.Equal(SceneTable.BattleMenu, host.Scenes.ActiveSceneName);
        Assert.True(host.Press(nameof(SceneNavigator.home)));
        host.Step();
        Assert.Equal(SceneTable.MainMenu, host.Scenes.ActiveSceneName);
    }
}
