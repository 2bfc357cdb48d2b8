using System.Globalization;
using System.Numerics;
using Wildshot.Game.Content.Creatures;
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

    /// <summary>The damage arc's sprites, one per eighth of a turn clockwise from straight ahead.</summary>
    public static readonly string[] DamageSprites = ["damage.0", "damage.1", "damage.2", "damage.3", "damage.4", "damage.5", "damage.6", "damage.7"];

    public PlayerArmory? armory;
    public PlayerController? controller;
    public Label? ammoText;
    public Label? weaponText;
    public FillImage? healthBar;
    public UiElement? sights;
    public UiElement? hitMarker;

    /// <summary>Names the part of the body the last hit struck, under the marker, fading with it.</summary>
    public Label? hitZone;
    public Image? damageFlash;

    /// <summary>An arc round the sights on the side the last blow came from, fading with the red flash.</summary>
    public Image? damageDirection;
    public UiSlider? zoomSlider;
    public ScopeBreath? breath;

    /// <summary>Shown through the scope only; its bar is the breath left to hold, red while the hunter gasps.</summary>
    public UiElement? breathBox;
    public FillImage? breathGauge;
    public Rgba breathColor = Rgba.White;
    public Rgba gaspColor = new(220, 60, 50);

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
        ShowBreath(gun is { IsZoomed: true });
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
            ShowDamageDirection(controller);
        }
    }

    private void ShowBreath(bool scoped)
    {
        if (breathBox is not null)
            breathBox.Opacity = scoped ? 1f : 0f;
        if (breathGauge is null || breath is null)
            return;
        breathGauge.FillAmount = breath.Breath;
        breathGauge.Color = breath.Gasping ? gaspColor : breathColor;
    }

    private void ShowDamageDirection(PlayerController player)
    {
        if (damageDirection is null)
            return;
        if (player.LastDamageFrom is not { } from || player.DamageFlash <= 0f)
        {
            damageDirection.Opacity = 0f;
            return;
        }

        damageDirection.Opacity = player.DamageFlash;
        damageDirection.Sprite = DamageSprites[Octant(player.Transform, from)];
    }

    /// <summary>Which eighth of a turn, clockwise from the way <paramref name="player"/> faces, <paramref name="from"/> lies in.</summary>
    public static int Octant(Transform player, Vector3 from)
    {
        var to = from - player.Position;
        var forward = player.Forward;
        var right = player.Right;
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        var eighth = (int)MathF.Round(angle / (MathF.PI / 4f));
        return ((eighth % 8) + 8) % 8;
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
            if (hitZone is not null)
                hitZone.Text = ZoneCaption(gun.LastHitZone?.ZoneName);
        }

        // Real time, so the mark fades on a frozen screen too and is gone when the bullet camera hands back.
        _markerLeft = MathF.Max(0f, _markerLeft - Clock.UnscaledDeltaTime);
        hitMarker.Opacity = _markerLeft / HitMarkerSeconds;
        if (hitZone is not null)
            hitZone.Opacity = MathF.Min(1f, 2f * hitMarker.Opacity);
    }

    /// <summary>What the HUD calls a part of the body.</summary>
    public static string ZoneCaption(string? zone) => zone switch
    {
        VitalZones.HeadName => "HEAD SHOT",
        VitalZones.HeartName => "HEART SHOT",
        VitalZones.LegsName => "LEG HIT",
        VitalZones.BodyName => "BODY HIT",
        _ => string.Empty,
    };
}
