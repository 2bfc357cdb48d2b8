using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Ads;

/// <summary>
/// One house ad: the game promoting its own modes and guns, with the app link its call to action follows.
/// Loads take them in turn.
/// </summary>
internal sealed record HouseAdCreative(string Id, string Headline, string Tagline, string CallToAction, Rgba Accent, string Sprite, string Link)
{
    public static readonly IReadOnlyList<HouseAdCreative> Inventory =
    [
        new("dino-hunt", "DINOSAUR HUNT", "Twenty levels of raptors and worse.", "PLAY NOW", new Rgba(112, 188, 92), "star", "wildshot://mode/2"),
        new("giant-monster", "GIANT MONSTER", "It towers over the trees. Bring a bigger gun.", "HUNT IT", new Rgba(206, 74, 58), "logo", "wildshot://mode/4"),
        new("sniper-rifle", "SNIPER RIFLE", "Zoom in, hold your breath, take the shot.", "UNLOCK", new Rgba(236, 172, 64), "coin", "wildshot://gun/3"),
        new("career", "CAREER MODE", "Thirty levels of deer, boar and bears.", "START", new Rgba(92, 156, 220), "check", "wildshot://mode/1"),
        new("wild-mix", "WILD MIX", "A bit of everything that bites.", "PLAY NOW", new Rgba(188, 120, 220), "star", "wildshot://mode/3"),
        new("pump-shotgun", "PUMP SHOTGUN", "Stops a charging boar at ten paces.", "GET IT", new Rgba(236, 172, 64), "lock", "wildshot://gun/1"),
    ];
}
