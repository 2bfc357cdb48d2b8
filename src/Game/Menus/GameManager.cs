using System.Globalization;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Menus;

/// <summary>
/// The main menu's manager: the coin balance in the menu's three coin labels, refreshed on request by
/// whoever changes it, and the way out of the game.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The most recently enabled main menu manager; it outlives its scene, so callers check it is alive.</summary>
    public static GameManager? _instance;

    public Label? coinsText;

    public Label? coinsText1;

    public Label? coinsText2;

    /// <summary>Shown once a rewarded video has paid out.</summary>
    public SceneObject? RewardRecivedPanel;

    protected override void Start() => Audio.ListenerVolume = 1f;

    protected override void OnEnable()
    {
        _instance = this;
        ShowBalance();
        Log.Log("MainMenu");
    }

    /// <summary>Re-reads the stored balance into the coin labels; call it after writing "Coins".</summary>
    public void updateCurrency()
    {
        Log.Log("UpdateCurrency");
        ShowBalance();
    }

    /// <summary>Refreshes the coin labels of the main menu when it is the scene that runs; elsewhere nothing shows the balance.</summary>
    public static void UpdateCurrencyIfOpen()
    {
        if (_instance is { GameObject.IsAlive: true } menu)
            menu.updateCurrency();
    }

    public void Exit()
    {
        Log.Log("Exit");
        Platform.Quit();
    }

    public void debugString(string s) => Log.Log(s);

    private void ShowBalance()
    {
        SetBalance(coinsText);
        SetBalance(coinsText1);
        SetBalance(coinsText2);
    }

    private void SetBalance(Label? label)
    {
        if (label is not null)
            label.Text = Store.GetInt(StoreKeys.Coins).ToString(CultureInfo.InvariantCulture);
    }
}
