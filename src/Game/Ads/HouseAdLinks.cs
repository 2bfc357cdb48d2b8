using System.Globalization;
using Wildshot.Game.Menus;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ads;

/// <summary>
/// Takes the game's own links that its house ads follow ("wildshot://mode/N", "wildshot://gun/N") to what
/// they advertise: the mode's level screen, or the gun in the armoury. Only the main menu reaches those, so
/// from anywhere else the click just closes the ad.
/// </summary>
public sealed class HouseAdLinks : Component
{
    public const string Scheme = "wildshot";

    protected override void Awake() => AdNetwork.Of(Engine).LinkOpener = Follow;

    protected override void OnDestroy()
    {
        var network = AdNetwork.Of(Engine);
        if (network.LinkOpener == Follow)
            network.LinkOpener = null;
    }

    private void Follow(Uri link)
    {
        if (link.Scheme != Scheme || !int.TryParse(link.AbsolutePath.Trim('/'), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return;
        if (Engine.FindComponent<MenuScreens>() is not { } screens)
            return;
        switch (link.Host)
        {
            case "mode" when mode_Selection._instance is { GameObject.IsAlive: true } modes:
                modes.mode_Select = number;
                screens.Hunt();
                break;
            case "gun" when Engine.FindComponent<gun_selection>(includeInactive: true) is { } shop && number < shop.guns.Count:
                screens.Show(shop.GameObject.Name);
                shop.SelectGun(number);
                break;
        }
    }
}
