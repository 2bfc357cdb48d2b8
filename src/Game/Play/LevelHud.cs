using System.Globalization;
using Wildshot.Game.Shell;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Play;

/// <summary>
/// Keeps the level's HUD on the player's state: rounds in the clip and to spare, health and the red flash of
/// damage, the hit marker's blink after a hit, the sights hidden behind the scope, and the zoom keys
/// (the wheel) stepping the zoom slider while the scope is up. Texts are rebuilt only when what they show
/// changes.
/// </summary>
public sealed class LevelHud : Component
{
    /// <summary>Real seconds the hit marker takes to fade after a hit.</summary>
    public const float HitMarkerSeconds = 0.35f;

    public PlayerArmory? armory;
    public PlayerController? controller;
    public Label? ammoText;
    public Label? weaponText;
    public FillImage? healthBar;
    public UiElement? sights;
    public UiElement? hitMarker;
    public Image? damageFlash;
    public UiSlider? zoomSlider;

    private GunState? _shownGun;
    private int _shownClip = -1;
    private int _shownSpare = -1;
    private bool _shownReloading;
    private float _lastHit = float.NegativeInfinity;
    private float _markerLeft;

    protected override void Start()
    {
        if (hitMarker is not null)
            hitMarker.Opacity = 0f;
        if (damageFlash is not null)
            damageFlash.Opacity = 0f;
    }

    protected override void Update()
    {
        var gun = armory?.CurrentWeapon;
        ShowAmmo(gun);
        ShowHitMarker(gun);
        if (sights is not null)
            sights.Opacity = gun is { IsZoomed: true } ? 0f : 1f;
        if (gun is { IsZoomed: true } && zoomSlider is not null)
        {
            if (Actions.WasPressed(GameActions.ZoomIn))
                zoomSlider.Value++;
            else if (Actions.WasPressed(GameActions.ZoomOut))
                zoomSlider.Value--;
        }
        if (controller is not null)
        {
            if (healthBar is not null)
                healthBar.FillAmount = controller.MaxHitPoints > 0f ? controller.HitPoints / controller.MaxHitPoints : 0f;
            if (damageFlash is not null)
                damageFlash.Opacity = controller.DamageFlash;
        }
    }

    private void ShowAmmo(GunState? gun)
    {
        if (gun is null || ammoText is null)
            return;
        if (gun != _shownGun && weaponText is not null)
            weaponText.Text = gun.Name;
        if (gun == _shownGun && gun.AmmoInClip == _shownClip && gun.SpareRounds == _shownSpare && gun.IsReloading == _shownReloading)
            return;
        _shownGun = gun;
        _shownClip = gun.AmmoInClip;
        _shownSpare = gun.SpareRounds;
        _shownReloading = gun.IsReloading;
        var culture = CultureInfo.InvariantCulture;
        ammoText.Text = gun.IsReloading
            ? "Reloading"
            : gun.AmmoInClip.ToString(culture) + " / " + gun.SpareRounds.ToString(culture);
    }

    private void ShowHitMarker(GunState? gun)
    {
        if (hitMarker is null)
            return;
        if (gun is not null && gun.LastHitTime > _lastHit)
        {
            _lastHit = gun.LastHitTime;
            _markerLeft = HitMarkerSeconds;
        }

        // Real time, so the mark fades on a frozen screen too and is gone when the bullet camera hands back.
        _markerLeft = MathF.Max(0f, _markerLeft - Clock.UnscaledDeltaTime);
        hitMarker.Opacity = _markerLeft / HitMarkerSeconds;
    }
}
