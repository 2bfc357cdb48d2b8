namespace Wildshot.Packages.Shooter;

/// <summary>
/// The game's extension of a weapon's fire step: called once for every shot the weapon has decided to fire,
/// after its fire-rate and ammunition checks and before its own shot handling (ammunition, effects, the
/// shot's ray and damage), which follows unchanged whatever the hook did.
/// </summary>
public interface IGunFireHook
{
    void BeforeShot(GunState gun);
}
