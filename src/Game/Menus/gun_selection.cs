using System.Globalization;
using Wildshot.Game.Analytics;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Menus;

/// <summary>
/// The gun screen: pages through the guns, shows the shown gun's stats on three bars and sells it for coins;
/// an owned gun offers the play button instead. The shown gun is the one the player takes into the level.
/// </summary>
public sealed class gun_selection : Component
{
    /// <summary>Seconds the short-of-coins notice stays up, in game time.</summary>
    public const float LowOnPriceSeconds = 2f;

    /// <summary>Number (from 0) of the gun selected on the gun screen; the player starts a level with it.</summary>
    public static int gunIndex
    {
        get => CarriedValues.Gun;
        set => CarriedValues.Gun = value;
    }

    public List<SceneObject> guns = new();

    public FillImage? damageImage;

    public FillImage? clipImage;

    public FillImage? ReloadTimeImage;

    public List<float> damaImageAmounts = new();

    public List<float> clipImageAmounts = new();

    public List<float> ReloadTimeAmounts = new();

    public List<int> gunAmouts = new();

    public SceneObject? unlockButton;

    public SceneObject? huntButton;

    public SceneObject? lowOnPrice;

    public SceneObject? ads_loading;

    public Label? purchasePrice;

    public SceneObject? pricebox;

    /// <summary>Opening the screen: gun 0 is always owned, and the screen starts on it.</summary>
    protected override void OnEnable()
    {
        Store.SetInt(StoreKeys.Unlocked(0), 1);
        SelectGun(0);
    }

    protected override void Update()
    {
        var step = Clock.DeltaTime;
        MoveTowards(damageImage, damaImageAmounts, step);
        MoveTowards(clipImage, clipImageAmounts, step);
        MoveTowards(ReloadTimeImage, ReloadTimeAmounts, step);
    }

    public void SelectGun(int gunNum)
    {
        if (gunNum < 0 || gunNum >= guns.Count)
        {
            Log.LogError($"There is no gun {gunNum.ToString(CultureInfo.InvariantCulture)} on the gun screen; the selection stays.");
            return;
        }

        foreach (var gun in guns)
            gun.SetActive(false);
        guns[gunNum].SetActive(true);
        gunIndex = gunNum;

        var owned = Store.GetInt(StoreKeys.Unlocked(gunIndex)) == 1;
        unlockButton?.SetActive(!owned);
        huntButton?.SetActive(owned);
        if (purchasePrice is not null)
            purchasePrice.Text = owned ? string.Empty : "Purchase For " + Price().ToString(CultureInfo.InvariantCulture) + " Coins";
        pricebox?.SetActive(!owned);
    }

    public void Next() => SelectGun(gunIndex < guns.Count - 1 ? gunIndex + 1 : 0);

    public void prev() => SelectGun(gunIndex <= 0 ? guns.Count - 1 : gunIndex - 1);

    /// <summary>Buys the shown gun when the balance covers its price; otherwise shows the short-of-coins notice.</summary>
    public void UnlockGun()
    {
        var price = Price();
        if (Store.GetInt(StoreKeys.Coins) < price)
        {
            lowOnPrice?.SetActive(true);
            Invoke(nameof(setFalseLowPrice), LowOnPriceSeconds);
            return;
        }

        Store.BeginChange()
            .SetInt(StoreKeys.Unlocked(gunIndex), 1)
            .SetInt(StoreKeys.Coins, Store.GetInt(StoreKeys.Coins) - price)
            .Commit();
        QuendaAnalytics.Live?.AnalyticBuyItem(gunIndex < guns.Count ? guns[gunIndex].Name : "Gun " + gunIndex.ToString(CultureInfo.InvariantCulture), price);
        GameManager.UpdateCurrencyIfOpen();
        SelectGun(gunIndex);
    }

    public void setFalseLowPrice() => lowOnPrice?.SetActive(false);

    /// <summary>Hides the ad-loading indicator 3 real seconds after a screen starts it.</summary>
    public IEnumerator<Wait> loadingfalse()
    {
        yield return Wait.RealSeconds(3f);
        ads_loading?.SetActive(false);
    }

    // A gun with no price listed would be sold for nothing; an unreachable price keeps it locked instead.
    private int Price() => gunIndex >= 0 && gunIndex < gunAmouts.Count ? gunAmouts[gunIndex] : int.MaxValue;

    // At most one step of the frame's scaled time each way, so a bar settles within a step of its target.
    private static void MoveTowards(FillImage? bar, List<float> targets, float step)
    {
        if (bar is null || gunIndex < 0 || gunIndex >= targets.Count)
            return;
        var target = targets[gunIndex];
        if (bar.FillAmount > target)
            bar.FillAmount -= step;
        if (bar.FillAmount < target)
            bar.FillAmount += step;
    }
}
