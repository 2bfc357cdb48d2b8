using Wildshot.Game.Shell;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Play;

/// <summary>
/// Short tips near the sights in the first hunt, each the moment it applies: to scope, to zoom, to hold
/// the breath, to reload, to crouch when an animal has noticed the hunter. Each shows once per install, one
/// at a time, and is never shown again.
/// </summary>
public sealed class FirstHuntHints : Component
{
    public const float ShowSeconds = 4f;

    /// <summary>How long into the hunt, unscoped, before the scope tip comes.</summary>
    public const float ScopeAfter = 4f;

    public const string Scope = "Right mouse: look through the scope";
    public const string Zoom = "Mouse wheel: zoom in";
    public const string Breath = "Hold Shift: hold your breath to steady the aim";
    public const string Reload = "R: reload";
    public const string Crouch = "An animal has noticed you: C to crouch, Z to lie down";

    /// <summary>False where the scope has no zoom steps to tell of (the battles).</summary>
    public bool zoomTip = true;

    public PlayerArmory? armory;
    public PlayerBody? body;
    public Label? tip;

    /// <summary>Whose level's animals, by their alarm, bring the crouch tip.</summary>
    public gamePlayManager? manager;

    private static readonly string[] Keys = [StoreKeys.HintScope, StoreKeys.HintZoom, StoreKeys.HintBreath, StoreKeys.HintReload, StoreKeys.HintCrouch];

    private readonly List<Wariness> _animals = new();

    private float _shownUntil = float.NegativeInfinity;
    private float _scopedSince = float.NaN;

    protected override void Start()
    {
        if (tip is not null)
            tip.Opacity = 0f;
        if (Array.TrueForAll(Keys, key => Store.GetInt(key) == 1))
        {
            Enabled = false;
            return;
        }

        if (manager is { levels.Count: > 0 } && manager.levelIndex < manager.levels.Count
            && manager.levels[manager.levelIndex].GetComponent<setParentNull>() is { } herd)
        {
            foreach (var animal in herd.animals)
            {
                if (animal.GetComponent<Wariness>() is { } wary)
                    _animals.Add(wary);
            }
        }
    }

    protected override void Update()
    {
        if (tip is null || armory?.CurrentWeapon is not { } gun)
            return;
        var now = Clock.Time;
        tip.Opacity = Math.Clamp((_shownUntil - now) / 0.5f, 0f, 1f);
        _scopedSince = gun.IsZoomed ? (float.IsNaN(_scopedSince) ? now : _scopedSince) : float.NaN;
        if (now < _shownUntil || Clock.DeltaTime <= 0f)
            return;

        var scopedFor = float.IsNaN(_scopedSince) ? 0f : now - _scopedSince;
        if (!gun.IsZoomed && Clock.TimeSinceLevelLoad > ScopeAfter && Offer(StoreKeys.HintScope, Scope, now))
            return;
        if (zoomTip && scopedFor > 0.8f && Offer(StoreKeys.HintZoom, Zoom, now))
            return;
        if (scopedFor > 2f && Offer(StoreKeys.HintBreath, Breath, now))
            return;
        if (gun.AmmoInClip <= 1 && gun.SpareRounds > 0 && !gun.IsReloading && Offer(StoreKeys.HintReload, Reload, now))
            return;
        if (body is { Crouched: false, Prone: false } && AnAnimalIsAlert())
            Offer(StoreKeys.HintCrouch, Crouch, now);
    }

    /// <summary>Shows the tip unless it was shown before; true when it is shown now.</summary>
    private bool Offer(string key, string text, float now)
    {
        if (Store.GetInt(key) == 1)
            return false;
        Store.SetInt(key, 1);
        tip!.Text = text;
        _shownUntil = now + ShowSeconds;
        return true;
    }

    private bool AnAnimalIsAlert()
    {
        for (var i = 0; i < _animals.Count; i++)
        {
            if (_animals[i].State != WaryState.Calm)
                return true;
        }

        return false;
    }
}
