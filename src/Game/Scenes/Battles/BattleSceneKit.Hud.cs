/*
 * Builds the battle's share of the HUD in three steps, each taking its inputs from the shared
 * BattleBuild and leaving its results there. Chain and Marker read them back while the waves are
 * built: the map and marker group for each hunter's dot, the wave HUD for its waves and captions,
 * the banner and last panel for each wave to hold. All three steps must therefore run before
 * Chain. The two name plates go to the manager instead.
 */
using System.Numerics;
using Wildshot.Game.Ads;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.World;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Packages.Minimap;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Battles;

// The battle's part of the HUD: the minimap top-left with the arena's name under it, the running wave and
// its kills top middle, the banner between two waves and the panel the last one brings up.
public static partial class BattleSceneKit
{
    public const string MinimapName = "Minimap";
    public const string MarkersName = "Minimap Markers";
    public const string NextWaveBannerName = "Next Wave Banner";
    public const string LastWavePanelName = "Last Wave Panel";

    /// <summary>
    /// With its margin the map ends at 30 + 190 = 220 and the plates below it start at 230, so a
    /// new size means moving them as well.
    /// </summary>
    private const float MapSize = 190f;

    private static void BuildMinimap(BattleBuild battle, Landscape landscape)
    {
        var canvas = battle.Hud.Canvas;
        var map = canvas.Scene.CreateObject(MinimapName, canvas.Transform).AddComponent<MinimapView>();
        map.Place(UiKit.TopLeft, new Vector2(30f, 30f), new Vector2(MapSize, MapSize));
        map.Player = battle.Rig.Player.Transform;
        map.RangeMetres = 80f;
        map.RimColor = Palette.Panel;
        MinimapPicture.Paint(map, landscape);
        var markers = UiKit.Screen(map.GameObject, MarkersName).GameObject.AddComponent<MinimapMarkerGroup>();
        UiKit.Picture(map.GameObject, "Player Arrow", "heading", UiKit.Center, Vector2.Zero, new Vector2(16f, 20f), Palette.Accent);
        battle.Minimap = map;
        battle.Markers = markers;
        var mapClearance = map.GameObject.AddComponent<BannerClearance>();

        // Both plates take the same spot under the map and start inactive, since they would
        // overlap if shown together; the manager holds a reference to each.
        var single = UiKit.Group(canvas, "Single Player Plate", UiKit.TopLeft, new Vector2(30f, 230f), new Vector2(320f, 56f), active: false).GameObject;
        UiKit.Text(single, "Arena Name", battle.Arena.Title, 22f, UiKit.TopLeft, Vector2.Zero, new Vector2(320f, 28f), TextAlign.Left, bold: true);
        // The level is read once, as the scene is built, and a number below 1 shows as 1, so 0
        // gives "Battle level 1".
        UiKit.Text(single, "Battle Level", "Battle level " + Math.Max(gamemenumanager.levelnum, 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 17f, UiKit.TopLeft, new Vector2(0f, 28f), new Vector2(320f, 24f), TextAlign.Left, Palette.Muted);
        battle.Manager.playerSingle = single;
        single.AddComponent<BannerClearance>().follows = mapClearance;

        var versus = UiKit.Group(canvas, "Versus Plate", UiKit.TopLeft, new Vector2(30f, 230f), new Vector2(320f, 56f), active: false).GameObject;
        UiKit.Text(versus, "Arena Name", battle.Arena.Title + "  \u00b7  Versus", 22f, UiKit.TopLeft, Vector2.Zero, new Vector2(320f, 28f), TextAlign.Left, bold: true);
        UiKit.Text(versus, "Rivals", "Computer-controlled rival hunters", 17f, UiKit.TopLeft, new Vector2(0f, 28f), new Vector2(320f, 24f), TextAlign.Left, Palette.Muted);
        battle.Manager.playerMultiplayer = versus;
        versus.AddComponent<BannerClearance>().follows = mapClearance;
    }

    /// <summary>
    /// Makes only the frame: Chain later adds each wave and its caption to this HUD's two lists in
    /// the same step, so an index means the same wave in both.
    /// </summary>
    private static void BuildWaveHud(BattleBuild battle)
    {
        var canvas = battle.Hud.Canvas;
        var pill = UiKit.Panel(canvas, "Wave Counter", UiKit.Top, new Vector2(0f, 24f), new Vector2(300f, 70f));
        pill.CornerRadius = 26f;
        pill.BlocksPointer = false;
        pill.GameObject.AddComponent<BannerClearance>();
        var hud = canvas.AddComponent<BattleHud>();
        hud.waveText = UiKit.Text(pill.GameObject, "Wave Text", "GET READY", 20f, UiKit.Top, new Vector2(0f, 8f), new Vector2(280f, 26f), color: Palette.Accent, bold: true);
        // The caption is right-aligned left of the middle and the number left-aligned right of it,
        // so the gap between them stays put as the number grows.
        UiKit.Text(pill.GameObject, "Kills Caption", "KILLS", 16f, UiKit.Bottom, new Vector2(-56f, -10f), new Vector2(100f, 26f), TextAlign.Right, Palette.Muted, bold: true);
        hud.killsText = UiKit.Text(pill.GameObject, "Kills Text", "\u2013", 24f, UiKit.Bottom, new Vector2(56f, -6f), new Vector2(100f, 30f), TextAlign.Left, bold: true);
        battle.WaveHud = hud;
    }

    private static void BuildBanners(BattleBuild battle)
    {
        var canvas = UiKit.Canvas(battle.Scene, "Banners", sortOrder: 3);
        var next = UiKit.Panel(canvas, NextWaveBannerName, UiKit.Center, new Vector2(0f, -150f), new Vector2(560f, 120f));
        next.CornerRadius = 24f;
        next.BlocksPointer = false;
        UiKit.Text(next.GameObject, "Cleared", "WAVE CLEARED", 40f, UiKit.Top, new Vector2(0f, 14f), new Vector2(520f, 50f), color: Palette.Accent, bold: true);
        // The sum is read from wavesystem, so the banner follows a change to the payment there.
        UiKit.Text(next.GameObject, "Payment", "+" + wavesystem.WavePayment.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins  \u00b7  the next wave is coming", 20f, UiKit.Bottom, new Vector2(0f, -16f), new Vector2(520f, 30f), color: Palette.Muted);
        // Each wave of a chain is handed this same banner, so it is hidden here until one needs
        // it.
        next.GameObject.SetActive(false);
        battle.NextWaveBanner = next.GameObject;

        var last = UiKit.Panel(canvas, LastWavePanelName, UiKit.Center, new Vector2(0f, -150f), new Vector2(560f, 120f));
        last.CornerRadius = 24f;
        last.BlocksPointer = false;
        UiKit.Text(last.GameObject, "Last Down", "LAST WAVE DOWN", 40f, UiKit.Top, new Vector2(0f, 14f), new Vector2(520f, 50f), color: Palette.Success, bold: true);
        UiKit.Text(last.GameObject, "Holding", "The ground is yours.", 20f, UiKit.Bottom, new Vector2(0f, -16f), new Vector2(520f, 30f), color: Palette.Muted);
        // The manager is set before the panel is put to sleep, so BattleWin has it by the time the
        // panel is shown.
        last.GameObject.AddComponent<BattleWin>().manager = battle.Manager;
        last.GameObject.SetActive(false);
        battle.LastWavePanel = last.GameObject;
    }
}
