/*
 * Builds the guns' stats and prices once, as immutable records in a read-only list; a gun's number
 * is stored nowhere but in its position, so inserting or reordering entries renumbers the guns
 * after them.
 */
using Wildshot.Packages.Shooter;

namespace Wildshot.Game.Content.Guns;

/// <summary>Every gun of the game, in gun-number order: gun 0 is the free starter, and prices rise with power.</summary>
public static class GunTable
{
    /// <summary>
    /// A new or retuned gun must keep both Price and GunSpec.Power climbing down the list. Power
    /// ignores ShotsPerSecond and ZoomFieldOfView: the Scout Carbine scores 0.26 + 0.67 + 0.67 =
    /// 1.59 against the Boarbreaker's 0.55 + 0.27 + 0.60 = 1.42, so it ranks higher despite its
    /// weaker hit.
    /// </summary>
    public static readonly IReadOnlyList<GunSpec> All =
    [
        new("Ranger .30", "Hunting rifle", GunModelKind.HuntingRifle, GunAction.Bolt, Price: 0, Damage: 35f, ClipSize: 5, ReloadSeconds: 2.4f, ShotsPerSecond: 1.2f, ZoomFieldOfView: 30f),
        new("Boarbreaker 12", "Pump shotgun", GunModelKind.Shotgun, GunAction.Pump, Price: 1200, Damage: 55f, ClipSize: 8, ReloadSeconds: 2.0f, ShotsPerSecond: 1.0f, ZoomFieldOfView: 50f),
        new("Scout Carbine", "Carbine", GunModelKind.Carbine, GunAction.SelfLoading, Price: 2500, Damage: 26f, ClipSize: 20, ReloadSeconds: 1.8f, ShotsPerSecond: 6.0f, ZoomFieldOfView: 40f),
        new("Longshot M24", "Sniper rifle", GunModelKind.Sniper, GunAction.Bolt, Price: 5000, Damage: 80f, ClipSize: 6, ReloadSeconds: 1.8f, ShotsPerSecond: 0.8f, ZoomFieldOfView: 12f),
        new("Tundra Magnum", "Heavy rifle", GunModelKind.HeavyRifle, GunAction.Bolt, Price: 9000, Damage: 90f, ClipSize: 8, ReloadSeconds: 2.0f, ShotsPerSecond: 0.7f, ZoomFieldOfView: 20f),
        new("Raptor BR", "Battle rifle", GunModelKind.BattleRifle, GunAction.SelfLoading, Price: 14000, Damage: 50f, ClipSize: 30, ReloadSeconds: 1.5f, ShotsPerSecond: 8.0f, ZoomFieldOfView: 35f),
        new("Goliath .50", "Anti-materiel rifle", GunModelKind.AntiMateriel, GunAction.SelfLoading, Price: 22000, Damage: 100f, ClipSize: 20, ReloadSeconds: 1.4f, ShotsPerSecond: 0.6f, ZoomFieldOfView: 8f),
    ];
}
