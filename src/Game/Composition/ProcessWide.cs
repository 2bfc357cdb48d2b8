using Wildshot.Game.Ads;
using Wildshot.Game.Analytics;
using Wildshot.Game.Battle;
using Wildshot.Game.Menus;
using Wildshot.Game.Play;
using Wildshot.Game.Shell;
using Wildshot.Packages.Ads;

namespace Wildshot.Game.Composition;

/// <summary>
/// The process-wide references and the values carried between scenes. They live for the whole run; tests
/// that start a fresh game put them back to their start values through <see cref="Reset"/>.
/// </summary>
public static class ProcessWide
{
    public static void Reset()
    {
        AdsControl.Instance = null;
        MediationManager.Instance = null;
        AppOpenAdController.Instance = null;
        QuendaAnalytics.THIS = null;
        mode_Selection._instance = null;
        GameManager._instance = null;
        gamemenumanager.instance = null;
        gamePlayManager.instance = null;
        gameplaymanager.instance = null;
        gameplaymanager.pickUpEnabled = false;
        checkBulletTrigger._instance = null;
        CarriedValues.Reset();
    }
}
