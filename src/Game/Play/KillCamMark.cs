using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// Puts a target's body on the kill-cam layer only for the shot that ends the level: while it is the last
/// one left to kill, each zone of it where the weapon in hand would kill it with one hit. Any other time the
/// body lies on <see cref="aliveLayer"/>, so wounding shots and early kills keep the hunt flowing.
/// </summary>
public sealed class KillCamMark : Component
{
    public NpcHealth? health;

    /// <summary>The zones of the target's body; a shot that meets one names it as what was hit.</summary>
    public List<HitZone> zones = new();

    public PlayerArmory? armory;
    public int aliveLayer;

    protected override void Update()
    {
        if (health is null || health.IsDead)
        {
            // Death moved the body to its own layer; the mark has no more say.
            Enabled = false;
            return;
        }

        var lastOne = gamePlayManager.instance is not { } manager || manager.animalsLeft <= 1;
        var gun = armory?.CurrentWeapon;
        foreach (var zone in zones)
        {
            var lethal = gun is not null && zone.DamageFor(gun.Stats.Damage, health.HitPoints) >= health.HitPoints;
            zone.GameObject.Layer = lastOne && lethal ? KillCamFireHook.KillCamLayer : aliveLayer;
        }
    }
}
