namespace Wildshot.Game.Content.Guns;

/// <summary>The silhouette a gun's display model is built with.</summary>
public enum GunModelKind
{
    HuntingRifle,
    Shotgun,
    Carbine,
    Sniper,
    HeavyRifle,
    BattleRifle,
    AntiMateriel,
}
