using System.Globalization;
using System.Numerics;
using Wildshot.Game.Content.Guns;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Services;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

// The gun shop: the 3D stand shows through the middle of the page, with the gun's card on the left, its
// stat bars on the right and the buy or hunt control below.
public static partial class MainMenuScene
{
    /// <summary>Where a shown gun floats above the stand.</summary>
    private static readonly Vector3 GunOnStand = new(0f, 1.1f, 0f);

    /// <summary>Every gun is shown at this length, so a long rifle still fits between the panels and a carbine still reads.</summary>
    private const float DisplayLength = 1.15f;

    private static Label BuildGuns(Menu menu)
    {
        var page = Page(menu, GunScreen, back: ModeScreen);
        Shade(page, "Top Shade", top: true, 150f);
        Shade(page, "Bottom Shade", top: false, 240f);
        Header(menu, page, "Armoury", "Pick the gun you take into the hunt.", ModeScreen);
        var balance = CoinPill(page);
        var shop = page.AddComponent<gun_selection>();
        StandCamera(page);

        var card = UiKit.Panel(page, "Gun Card", Left, new Vector2(32f, 0f), new Vector2(320f, 330f));
        card.CornerRadius = 18f;
        SlideIn(card, new Vector2(-50f, 0f), 0.05f);
        var stats = UiKit.Panel(page, "Gun Stats", Right, new Vector2(-32f, 0f), new Vector2(320f, 250f));
        stats.CornerRadius = 18f;
        SlideIn(stats, new Vector2(50f, 0f), 0.05f);
        shop.damageImage = StatBar(stats.GameObject, "Damage", 0);
        shop.clipImage = StatBar(stats.GameObject, "Clip size", 1);
        shop.ReloadTimeImage = StatBar(stats.GameObject, "Reload speed", 2);

        for (var i = 0; i < GunTable.All.Count; i++)
        {
            var gun = GunTable.All[i];
            shop.guns.Add(GunDisplay(card.GameObject, gun, i));
            shop.damaImageAmounts.Add(gun.DamageFill);
            shop.clipImageAmounts.Add(gun.ClipFill);
            shop.ReloadTimeAmounts.Add(gun.ReloadFill);
            shop.gunAmouts.Add(gun.Price);
        }

        var pricebox = UiKit.Panel(page, "Price Box", UiKit.Bottom, new Vector2(0f, -146f), new Vector2(400f, 52f), Palette.PanelLight);
        pricebox.CornerRadius = 26f;
        UiKit.Picture(pricebox.GameObject, "Price Coin", "coin", Left, new Vector2(12f, 0f), new Vector2(34f, 34f), Palette.Accent);
        shop.pricebox = pricebox.GameObject;
        shop.purchasePrice = UiKit.Text(pricebox.GameObject, "Price Text", string.Empty, 22f, UiKit.Center, new Vector2(14f, 0f), new Vector2(330f, 40f), color: Palette.Text, bold: true);

        shop.unlockButton = UiKit.Button(page, "Buy Button", "BUY", UiKit.Bottom, new Vector2(0f, -50f), new Vector2(300f, 78f), shop, nameof(gun_selection.UnlockGun)).GameObject;
        shop.huntButton = UiKit.Button(page, "Hunt Button", "HUNT", UiKit.Bottom, new Vector2(0f, -50f), new Vector2(300f, 78f), menu.Screens, nameof(MenuScreens.Hunt), color: Palette.Success).GameObject;
        IconButton(page, "Previous Gun", "arrow.left", UiKit.Bottom, new Vector2(-250f, -51f), new Vector2(76f, 76f), shop, nameof(gun_selection.prev));
        IconButton(page, "Next Gun", "arrow.right", UiKit.Bottom, new Vector2(250f, -51f), new Vector2(76f, 76f), shop, nameof(gun_selection.Next));

        var notice = UiKit.Panel(page, "Low On Coins", UiKit.Bottom, new Vector2(0f, -210f), new Vector2(760f, 50f), Palette.Danger);
        notice.CornerRadius = 25f;
        UiKit.Text(notice.GameObject, "Low On Coins Text", "Not enough coins. Finish levels, or", 21f, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(420f, 40f), TextAlign.Left, bold: true);
        RewardedCoinsButton(notice.GameObject, Right, new Vector2(-6f, 0f), Palette.Night);
        notice.GameObject.SetActive(false);
        shop.lowOnPrice = notice.GameObject;
        return balance;
    }

    /// <summary>
    /// A gun's display object: its card text, and as a child its model on the stand, so showing the gun shows
    /// both. The model sits in world space; the card's objects have no transform of their own to move it.
    /// </summary>
    private static SceneObject GunDisplay(SceneObject card, GunSpec gun, int number)
    {
        var display = UiKit.Screen(card, "Gun " + number.ToString(CultureInfo.InvariantCulture)).GameObject;
        UiKit.Text(display, "Gun Name", gun.Name, 32f, UiKit.TopLeft, new Vector2(24f, 22f), new Vector2(280f, 40f), TextAlign.Left, bold: true);
        UiKit.Text(display, "Gun Role", gun.Role, 20f, UiKit.TopLeft, new Vector2(24f, 64f), new Vector2(280f, 28f), TextAlign.Left, Palette.Accent);
        UiKit.Text(display, "Gun Numbers", Numbers(gun), 19f, UiKit.TopLeft, new Vector2(24f, 108f), new Vector2(280f, 160f), TextAlign.TopLeft, Palette.Muted);
        var position = string.Create(CultureInfo.InvariantCulture, $"{number + 1} / {GunTable.All.Count}");
        UiKit.Text(display, "Gun Position", position, 18f, UiKit.BottomRight, new Vector2(-20f, -16f), new Vector2(120f, 26f), TextAlign.Right, Palette.Muted);

        var mesh = GunModels.Build(gun.Model);
        var model = display.Scene.CreateObject("Gun Model", display.Transform);
        model.Transform.LocalPosition = GunOnStand;
        model.Transform.LocalScale = Vector3.One * (DisplayLength / (mesh.BoundsMax.Z - mesh.BoundsMin.Z));
        model.AddComponent<MeshRenderer>().Mesh = mesh;
        model.AddComponent<Turntable>();
        return display;
    }

    private static string Numbers(GunSpec gun) => string.Create(
        CultureInfo.InvariantCulture,
        $"Damage {gun.Damage:0}\nClip {gun.ClipSize} rounds\nReload {gun.ReloadSeconds:0.0} s\nRate {gun.ShotsPerSecond:0.0} shots/s\nScope {gun.ZoomFieldOfView:0}° view");

    /// <summary>One labelled stat bar of the stats panel, row <paramref name="row"/> from the top.</summary>
    private static FillImage StatBar(SceneObject panel, string caption, int row)
    {
        var top = 26f + (row * 72f);
        UiKit.Text(panel, caption + " Caption", caption, 20f, UiKit.TopLeft, new Vector2(24f, top), new Vector2(272f, 28f), TextAlign.Left, bold: true);
        return UiKit.Bar(panel, caption + " Bar", UiKit.TopLeft, new Vector2(24f, top + 34f), new Vector2(272f, 16f), Palette.Accent, Palette.PanelLight);
    }

    /// <summary>
    /// A shadow along the top or bottom edge, so text over the 3D view stays readable: stacked bands, darkest at
    /// the edge, fade it out towards the middle without a hard line.
    /// </summary>
    private static void Shade(SceneObject page, string name, bool top, float height)
    {
        const int Bands = 5;
        for (var i = 0; i < Bands; i++)
        {
            var band = page.Scene.CreateObject(name, page.Transform).AddComponent<Image>();
            band.AnchorMin = new Vector2(0f, top ? 0f : 1f);
            band.AnchorMax = new Vector2(1f, top ? 0f : 1f);
            band.Pivot = new Vector2(0.5f, top ? 0f : 1f);
            band.Size = new Vector2(0f, height * (Bands - i) / Bands);
            band.Color = Palette.Night.WithAlpha(36);
            band.BlocksPointer = false;
        }
    }

    /// <summary>The 3D corner of the menu: a stone stand in a forest clearing at dusk.</summary>
    private static void BuildStand(Scene scene)
    {
        var environment = scene.Environment;
        environment.Enabled = true;
        environment.SkyTop = new Rgba(34, 52, 64);
        environment.SkyHorizon = new Rgba(176, 128, 86);
        environment.FogColor = new Rgba(120, 100, 84);
        environment.FogStart = 8f;
        environment.FogEnd = 40f;
        environment.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.8f, -0.4f));

        var stand = scene.CreateObject("Stand");
        var renderer = stand.AddComponent<MeshRenderer>();
        renderer.Mesh = StandMesh();
        renderer.ShadowRadius = 0.7f;
    }

    /// <summary>The camera on the stand lives on the gun page, so the 3D view is drawn only while the page is up.</summary>
    private static void StandCamera(SceneObject page)
    {
        var camera = page.Scene.CreateObject("Stand Camera", page.Transform);
        camera.Transform.Position = new Vector3(0f, 1.5f, 2.75f);
        camera.Transform.LookAt(new Vector3(0f, 1.06f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 34f;
        lens.Background = Palette.Night;
    }

    private static MeshData StandMesh()
    {
        var mb = new MeshBuilder();
        mb.WithColor(new Rgba(46, 60, 40)).Box(new Vector3(0f, -0.1f, 0f), new Vector3(60f, 0.2f, 60f));
        mb.WithColor(new Rgba(104, 106, 100)).Cylinder(Vector3.Zero, 0.5f, 0.12f, 12);
        mb.WithColor(new Rgba(118, 120, 112)).Cylinder(new Vector3(0f, 0.12f, 0f), 0.36f, 0.66f, 10, 0.3f);
        mb.WithColor(new Rgba(86, 54, 32)).Cylinder(new Vector3(0f, 0.78f, 0f), 0.46f, 0.08f, 12);

        // A ring of pines around the clearing, thinner towards the camera so it never blocks the view.
        var random = new GameRandom(7);
        for (var i = 0; i < 40; i++)
        {
            var angle = MathF.Tau * i / 40f;
            var towardsCamera = MathF.Sin(angle) > 0.35f;
            var radius = (towardsCamera ? 24f : 10f) + random.Range(0f, 7f);
            Pine(mb, new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), random.Range(3.5f, 6.5f));
        }

        return mb.Build("menu.stand");
    }

    private static void Pine(MeshBuilder mb, Vector3 foot, float height)
    {
        mb.WithColor(new Rgba(70, 50, 36)).Cylinder(foot, height * 0.04f, height * 0.3f, 5);
        mb.WithColor(new Rgba(34, 62, 44)).Cylinder(foot + new Vector3(0f, height * 0.2f, 0f), height * 0.26f, height * 0.5f, 7, 0f);
        mb.WithColor(new Rgba(40, 72, 50)).Cylinder(foot + new Vector3(0f, height * 0.5f, 0f), height * 0.19f, height * 0.5f, 7, 0f);
    }
}
