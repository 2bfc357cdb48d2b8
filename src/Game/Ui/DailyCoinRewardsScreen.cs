using System.Globalization;
using Wildshot.Game.Menus;
using Wildshot.Game.Shell;
using Wildshot.Packages.Rewards;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ui;

/// <summary>
/// The daily rewards screen as the game extends it: a claim pays that day's coins into the balance, the
/// screen tells what was won and closes a moment later, and the day markers follow the last claimed day.
/// </summary>
public sealed class DailyCoinRewardsScreen : DailyRewardsScreen
{
    /// <summary>One marker per day (entry d − 1 for day d), hidden once the day has been claimed.</summary>
    public List<SceneObject> claimed = new();

    /// <summary>One marker per day (entry d − 1 for day d), shown once the day has been claimed.</summary>
    public List<SceneObject> unclaimed = new();

    /// <summary>Coins paid for each day, entry d − 1 for day d.</summary>
    public List<int> coinsReward = new();

    public void closeClaimed() => canvas?.SetActive(false);

    protected override void OnClaimPrize(int day)
    {
        Store.SetInt(StoreKeys.DayIndex, day);
        Log.Log(day.ToString(CultureInfo.InvariantCulture));
        Store.SetInt(StoreKeys.Coins, Store.GetInt(StoreKeys.Coins) + coinsReward[day - 1]);
        GameManager.UpdateCurrencyIfOpen();

        var reward = DailyRewards.GetInstance(Engine, 0).GetReward(day);
        if (rewardImage is not null)
        {
            rewardImage.Sprite = reward.Picture;
            rewardImage.Enabled = true;
        }

        if (rewardText is not null)
        {
            rewardText.Text = reward.reward < 1
                ? string.Format(CultureInfo.InvariantCulture, "You got {0}!", reward.unit)
                : string.Format(CultureInfo.InvariantCulture, "You got {0} {1}!", reward.reward, reward.unit);
        }

        Invoke(nameof(closeClaimed), 0.6f);
    }

    protected override void Update()
    {
        base.Update();
        for (var i = 0; i < Store.GetInt(StoreKeys.DayIndex); i++)
            claimed[i].SetActive(false);
        for (var i = 0; i < Store.GetInt(StoreKeys.DayIndex); i++)
            unclaimed[i].SetActive(true);
    }
}
