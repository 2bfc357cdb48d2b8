using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// Puts a target on the kill-cam layer only for the shot that ends the level: while it is the last one
/// left to kill and the weapon in hand would kill it with one hit. Any other time it lies on
/// <see cref="aliveLayer"/>, so wounding shots and early kills keep the hunt flowing.
/// </summary>
public sealed class KillCamMark : Component
{
    public NpcHealth? health;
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
        var lethal = armory?.CurrentWeapon is { } gun && gun.Stats.Damage >= health.HitPoints;
        GameObject.Layer = lastOne && lethal ? KillCamFireHook.KillCamLayer : aliveLayer;
    }
}
