/*
 * Builds what the player sees during a hunt. BuildPlayerHud makes the part that does not depend on
 * a level and stores its widgets in a LevelHud component; BuildHud calls it first, then adds the
 * counter, zoom slider, hunting log and level heading, and hands the manager the widgets it works
 * with. The player rig must already be set on the LevelBuild, because reading it earlier throws.
 * Pieces that may lie under an ad banner get a BannerClearance through StepsAside.
 */
using System.Globalization;
using System.Numerics;
using Wildshot.Game.Ads;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Shell;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Levels;

// The HUD: sights in the middle, the animals still to kill at the top, health bottom-left, the gun and its
// rounds bottom-right, the zoom slider on the right, the pause control top-right and the key hints on a
// plate below.
public static partial class LevelSceneKit
{
    public const string HudName = "HUD";

    /// <summary>
    /// Middles of the left and right edges, which UiKit's own anchors do not include.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Rgba Sight = new(255, 255, 255, 220);

    private static HudParts BuildHud(LevelBuild level)
    {
        var manager = level.Manager;
        // Comes first because all that follows hangs on the canvas it returns. The pause button is
        // bound to the manager's Pause by name.
        var hud = BuildPlayerHud(level.Scene, level.Rig, manager, nameof(gamePlayManager.Pause));
        manager.crosshair = hud.Crosshair.GameObject;
        manager.hitmarker = hud.HitMarker.GameObject;
        manager.crosskanashan = hud.Reticle;
        Counter(level, hud.Canvas);
        // The manager and the LevelHud share the same slider, so a value set through one is what
        // the other reads.
        manager.zoomSlider = hud.Hud.zoomSlider = ZoomSlider(hud.Canvas, manager);
        var log = hud.Canvas.AddComponent<HuntingLog>();
        log.armory = level.Rig.Armory;
        // The heading is built here on a canvas of its own, which lets it be switched off
        // separately from the HUD canvas.
        return new HudParts(hud.Canvas, hud.Aim.GameObject, hud.Controls, LevelTitle(level), log);
    }

    /// <summary>
    /// What every scene the player fights in shows: the red flash of damage, the sights, health bottom-left,
    /// the gun and its rounds bottom-right, the pause control top-right (bound to <paramref name="pauseOperation"/>
    /// of <paramref name="pauseTarget"/>) and the key hints along the bottom.
    /// </summary>
    internal static PlayerHud BuildPlayerHud(Scene scene, PlayerRig rig, Component pauseTarget, string pauseOperation)
    {
        var canvas = UiKit.Canvas(scene, HudName);
        var hud = canvas.AddComponent<LevelHud>();
        hud.armory = rig.Armory;
        hud.controller = rig.Controller;

        var flash = UiKit.Backdrop(canvas, "Damage Flash", Palette.Danger.WithAlpha(110));
        // The flash covers the whole screen, so if it blocked the pointer it could swallow clicks
        // meant for other controls.
        flash.BlocksPointer = false;
        hud.damageFlash = flash;
        var direction = UiKit.Picture(canvas, "Damage Direction", LevelHud.DamageSprites[0], UiKit.Center, Vector2.Zero, new Vector2(320f, 320f), Palette.Danger.Tint(1.2f));
        direction.BlocksPointer = false;
        hud.damageDirection = direction;

        // The crosshair, reticle, hit marker and hit zone share this container, so switching it
        // off hides them together. The damage flash and direction stay outside it and are not
        // affected.
        var aim = UiKit.Screen(canvas, "Aim");
        hud.sights = aim;
        var crosshair = UiKit.Picture(aim.GameObject, "Crosshair", "crosshair", UiKit.Center, Vector2.Zero, new Vector2(40f, 40f), Sight);
        var reticle = UiKit.Panel(aim.GameObject, "Reticle", UiKit.Center, Vector2.Zero, new Vector2(4f, 4f), Palette.Accent);
        // Half of the 4 by 4 size turns the panel into a round dot, replacing the standard radius
        // of 14.
        reticle.CornerRadius = 2f;
        reticle.BlocksPointer = false;
        var marker = UiKit.Picture(aim.GameObject, "Hit Marker", "hitmarker", UiKit.Center, Vector2.Zero, new Vector2(30f, 30f), Palette.Danger.Tint(1.2f));
        hud.hitMarker = marker;
        // Starts empty and sits 46 below the centre, beyond the crosshair, which reaches only 20
        // from it.
        hud.hitZone = UiKit.Text(aim.GameObject, "Hit Zone", string.Empty, 20f, UiKit.Center, new Vector2(0f, 46f), new Vector2(240f, 28f), color: Palette.Danger.Tint(1.3f), bold: true);

        Health(canvas, hud);
        Ammo(canvas, hud);
        Breath(canvas, hud, rig.Breath);
        // The empty caption leaves room for the pause sprite set below; the button is still bound
        // as usual.
        var pause = UiKit.Button(canvas, "Pause Button", string.Empty, UiKit.TopRight, new Vector2(-28f, 28f), new Vector2(64f, 64f), pauseTarget, pauseOperation, color: Palette.Panel);
        pause.Sprite = "pause";
        pause.SpriteColor = Palette.Accent;
        // The offset of 96 is the button's own 28 plus its height of 64, with a gap of 4.
        var pauseKey = UiKit.Text(canvas, "Pause Key", "Esc", 16f, UiKit.TopRight, new Vector2(-28f, 96f), new Vector2(96f, 20f), color: Palette.Muted);

        var controls = UiKit.Group(canvas, "Controls", UiKit.Bottom, new Vector2(0f, -8f), new Vector2(1200f, 32f)).GameObject;
        var hintPlate = UiKit.Panel(controls, "Controls Plate", UiKit.Center, Vector2.Zero, new Vector2(1200f, 32f), Palette.Night.WithAlpha(190));
        hintPlate.CornerRadius = 16f;
        hintPlate.BlocksPointer = false;
        // KeyHints sits on the group and gets the plate as a separate child, so hiding the plate
        // does not switch off the component's own object.
        var hints = controls.AddComponent<KeyHints>();
        hints.plate = hintPlate.GameObject;
        hints.pauseKey = pauseKey;
        hints.label = UiKit.Text(hintPlate.GameObject, "Controls Text", string.Empty, 19f, UiKit.Center, Vector2.Zero, new Vector2(1180f, 28f), color: Palette.Text);

        // The line is too long to narrow: above the big banner it goes.
        StepsAside(controls, up: true);
        return new PlayerHud(canvas, hud, aim, crosshair, reticle, marker, controls, hints);
    }

    /// <summary>The animals still to kill, top middle; in free mode, a plain title instead.</summary>
    private static void Counter(LevelBuild level, SceneObject canvas)
    {
        var pill = UiKit.Panel(canvas, "Counter", UiKit.Top, new Vector2(0f, 24f), new Vector2(230f, 62f));
        // Half of the height of 62, for fully round ends.
        pill.CornerRadius = 31f;
        pill.BlocksPointer = false;
        StepsAside(pill.GameObject);
        if (level.Plan.IsFreeMode)
        {
            UiKit.Text(pill.GameObject, "Free Hunt", "FREE HUNT", 24f, UiKit.Center, Vector2.Zero, new Vector2(210f, 40f), color: Palette.Accent, bold: true);
            return;
        }

        // Only a counted level reaches this line; in free mode the method has already returned and
        // animalLeftText is not assigned here.
        level.Manager.animalLeftText = UiKit.Text(pill.GameObject, "Animals Left", "0", 34f, Left, new Vector2(26f, 0f), new Vector2(70f, 44f), TextAlign.Center, Palette.Accent, bold: true);
        UiKit.Text(pill.GameObject, "Animals Left Caption", "LEFT TO HUNT", 18f, Right, new Vector2(-22f, 0f), new Vector2(130f, 30f), TextAlign.Left, Palette.Text, bold: true);
    }

    /// <summary>
    /// Shares its name with the overload that gives an animal its hit points; the argument types
    /// tell them apart.
    /// </summary>
    private static void Health(SceneObject canvas, LevelHud hud)
    {
        var box = UiKit.Group(canvas, "Health", UiKit.BottomLeft, new Vector2(32f, -44f), new Vector2(300f, 54f)).GameObject;
        UiKit.Text(box, "Health Caption", "HEALTH", 16f, UiKit.TopLeft, Vector2.Zero, new Vector2(200f, 20f), TextAlign.Left, Palette.Muted, bold: true);
        hud.healthBar = UiKit.Bar(box, "Health Bar", UiKit.BottomLeft, Vector2.Zero, new Vector2(300f, 18f), Palette.Success, Palette.Shade);
        // UiKit.Bar starts empty, so the bar is filled here to avoid showing a player without
        // health.
        hud.healthBar.FillAmount = 1f;
        // Moves right instead of down, since the box already stands at the bottom edge.
        StepsAside(box, right: true);
    }

    /// <summary>A short bar below the scope's middle, shown only through the scope: the breath left to hold.</summary>
    private static void Breath(SceneObject canvas, LevelHud hud, ScopeBreath breath)
    {
        var box = UiKit.Group(canvas, "Breath", UiKit.Center, new Vector2(0f, 190f), new Vector2(200f, 40f));
        UiKit.Text(box.GameObject, "Breath Caption", "HOLD SHIFT TO STEADY", 14f, UiKit.Top, Vector2.Zero, new Vector2(240f, 18f), color: Palette.Muted, bold: true);
        // Both the gauge and its box go to the LevelHud: the gauge to be filled, the box so that
        // caption and bar can be shown or hidden together.
        hud.breathGauge = UiKit.Bar(box.GameObject, "Breath Gauge", UiKit.Bottom, Vector2.Zero, new Vector2(200f, 10f), Palette.Accent, Palette.Shade);
        hud.breathBox = box;
        hud.breath = breath;
        // The two colours are handed over with the gauge, so the choice of palette stays in this
        // builder.
        hud.breathColor = Palette.Accent;
        hud.gaspColor = Palette.Danger;
    }

    private static void Ammo(SceneObject canvas, LevelHud hud)
    {
        var box = UiKit.Group(canvas, "Ammo", UiKit.BottomRight, new Vector2(-32f, -40f), new Vector2(320f, 80f)).GameObject;
        // Both texts are right-aligned to the same edge, so longer names and numbers grow
        // leftwards and stay on screen. Heights of 24 and 50 fit in the box's 80 without
        // overlapping.
        hud.weaponText = UiKit.Text(box, "Weapon Name", string.Empty, 18f, UiKit.TopRight, Vector2.Zero, new Vector2(320f, 24f), TextAlign.Right, Palette.Muted, bold: true);
        hud.ammoText = UiKit.Text(box, "Ammo Text", string.Empty, 40f, UiKit.BottomRight, Vector2.Zero, new Vector2(320f, 50f), TextAlign.Right, Palette.Text, bold: true);
    }

    /// <summary>Whole steps 1 to 7, bound to the manager's zoom step; the wheel moves it while the scope is up.</summary>
    private static UiSlider ZoomSlider(SceneObject canvas, gamePlayManager manager)
    {
        var box = UiKit.Group(canvas, "Zoom", Right, new Vector2(-40f, 0f), new Vector2(48f, 300f)).GameObject;
        UiKit.Text(box, "Zoom Caption", "ZOOM", 16f, UiKit.Top, new Vector2(0f, -26f), new Vector2(80f, 20f), color: Palette.Muted, bold: true);
        var slider = box.Scene.CreateObject("Zoom Slider", box.Transform).AddComponent<UiSlider>();
        slider.Stretch();
        slider.Vertical = true;
        slider.MinValue = 1f;
        slider.MaxValue = 7f;
        slider.WholeNumbers = true;
        // The value is set after the range, without notification and before binding, so building
        // the HUD does not call the manager's zoom operation.
        slider.SetValueWithoutNotify(1f);
        slider.FillColor = Palette.Accent;
        slider.Bind(manager, nameof(gamePlayManager.changeSliderZoom));
        return slider;
    }

    /// <summary>The level's name and its hunt, top-left: what the chosen level asks of the player.</summary>
    private static SceneObject LevelTitle(LevelBuild level)
    {
        var canvas = UiKit.Canvas(level.Scene, "Level Canvas");
        var plan = level.Plan;
        var number = CarriedValues.Level;
        // Level numbers count from 1 and the list from 0, so level 3 reads Levels[2]. A number
        // outside the list falls back to the first entry, and an empty list gives null, which
        // leads to the plain title and the free-roaming text below.
        var entry = number >= 1 && number <= plan.Levels.Count ? plan.Levels[number - 1] : plan.Levels.FirstOrDefault();
        // Math.Max makes an unset level of 0 read as Level 1, which matches the first entry chosen
        // above.
        var title = plan.IsFreeMode || entry is null ? plan.Title : $"{plan.Title}  \u00b7  Level {Math.Max(number, 1).ToString(CultureInfo.InvariantCulture)}";
        var brief = plan.IsFreeMode || entry is null ? "Roam and hunt as you please." : Briefing(entry);
        var heading = UiKit.Group(canvas, "Level Heading", UiKit.TopLeft, new Vector2(32f, 26f), new Vector2(460f, 56f)).GameObject;
        UiKit.Text(heading, "Level Title", title, 24f, UiKit.TopLeft, Vector2.Zero, new Vector2(460f, 30f), TextAlign.Left, bold: true);
        UiKit.Text(heading, "Level Brief", brief, 18f, UiKit.TopLeft, new Vector2(0f, 32f), new Vector2(460f, 24f), TextAlign.Left, Palette.Muted);
        StepsAside(heading);
        return canvas;
    }

    /// <summary>The piece steps down (or right, or up) out from under any ad banner that is up where it stands.</summary>
    private static void StepsAside(SceneObject piece, bool right = false, bool up = false) =>
        piece.AddComponent<BannerClearance>().escape = right ? new Vector2(1f, 0f) : up ? new Vector2(0f, -1f) : new Vector2(0f, 1f);

    /// <summary>
    /// Herds of one species are added up before they are named, in the order each species first
    /// appears: deer 3, boar 2 and deer 4 become "Hunt 7 deer, 2 boars".
    /// </summary>
    private static string Briefing(LevelSpec level) =>
        "Hunt " + string.Join(", ", level.Herds.GroupBy(h => h.CreatureKind).Select(g => Count(g.Sum(h => h.Count), g.Key.Name)));

    private static string Count(int count, string name)
    {
        // One animal keeps the bare name, "deer" never changes, a name ending in x takes "es" and
        // the rest take "s": 1 fox, 2 foxes, 5 deer, 2 boars. The comparison is case-sensitive,
        // and a species with another kind of plural needs its own case here.
        var plural = count == 1 || name == "deer" ? name : name.EndsWith('x') ? name + "es" : name + "s";
        return count.ToString(CultureInfo.InvariantCulture) + " " + plural;
    }
}
