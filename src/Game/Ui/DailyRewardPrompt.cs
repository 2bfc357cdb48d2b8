using Wildshot.Packages.Rewards;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ui;

/// <summary>Opens the daily rewards screen by itself on the first menu visit of a day when a claim is waiting.</summary>
public sealed class DailyRewardPrompt : Component
{
    public DailyRewardsScreen? screen;

    protected override void Start() => screen?.OpenIfDue();
}
