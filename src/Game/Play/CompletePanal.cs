using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// The completion panel's bookkeeping: raises the mode's level status (unlocking the next level), pays
/// the level's coin award, and shuts the level down around the panel, sound included.
/// </summary>
public sealed class CompletePanal : Component
{
    /// <summary>Objects with this tag are the level's logic and stop with it.</summary>
    public const string LogicTag = "Logic";

    public List<int> coinsEarned = new();
    public SceneObject? controlPanal;
    public SceneObject? logicCanvas;
    public SceneObject? aimPanal;
    public SceneObject? FPSCamera;
    public SceneObject? FPSWeapon;
    public SceneObject? FPSCharacter;
    public SceneObject? UICanvas;

    private readonly List<SceneObject> _logic = new();

    protected override void OnEnable()
    {
        var mode = CarriedValues.Mode ?? 0;
        var level = CarriedValues.Level;
        // The unlock and the award are one write, so a kill cannot keep one without the other.
        var result = Store.BeginChange();
        if (mode is >= 1 and <= 4)
        {
            var key = StoreKeys.LevelStatus(mode);
            if (level >= Store.GetInt(key))
                result.SetInt(key, level);
        }

        // With no level chosen yet (free mode straight from the menu) there is no award to pay.
        if (level >= 1 && level <= coinsEarned.Count)
            result.SetInt(StoreKeys.Coins, Store.GetInt(StoreKeys.Coins) + coinsEarned[level - 1]);
        result.Commit();

        controlPanal?.SetActive(false);
        aimPanal?.SetActive(false);
        FPSCamera?.SetActive(false);
        FPSCharacter?.SetActive(false);
        FPSWeapon?.SetActive(false);
        UICanvas?.SetActive(false);
        Audio.ListenerVolume = 0f;
        SwitchOffLogic();
        logicCanvas?.SetActive(false);
    }

    private void SwitchOffLogic()
    {
        _logic.Clear();
        foreach (var obj in GameObject.Scene.Objects)
        {
            if (obj.Tag == LogicTag && obj.ActiveInHierarchy)
                _logic.Add(obj);
        }

        foreach (var obj in _logic)
            obj.SetActive(false);
    }
}
