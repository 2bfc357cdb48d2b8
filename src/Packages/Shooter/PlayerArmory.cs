using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The player's weapon holder: its weapons are numbered from 1 in list order, and exactly one of them, the
/// current weapon, is active. The player starts with <see cref="StartingWeapon"/>, which the level scene
/// sets from the gun the player chose.
/// </summary>
public sealed class PlayerArmory : Component
{
    /// <summary>The weapons, filled by the scene builder; weapon n is entry n − 1.</summary>
    public List<GunState> Weapons { get; } = new();

    /// <summary>Number (from 1) of the weapon the player holds when the level starts.</summary>
    public int StartingWeapon { get; set; } = 1;

    public GunState? CurrentWeapon { get; private set; }

    /// <summary>Number of the current weapon, or 0 when there is none.</summary>
    public int CurrentNumber => CurrentWeapon?.Number ?? 0;

    /// <summary>The body of the player holding the weapons.</summary>
    public PlayerBody? Body { get; private set; }

    /// <summary>
    /// Puts the current weapon away and takes out weapon <paramref name="number"/>. A number with no
    /// weapon is logged and changes nothing.
    /// </summary>
    public bool SelectWeapon(int number)
    {
        if (number < 1 || number > Weapons.Count)
        {
            Log.LogError($"{Name} has no weapon {number}; it holds {Weapons.Count}.");
            return false;
        }

        var chosen = Weapons[number - 1];
        // The old weapon goes first so it hands the camera back at its normal field of view.
        foreach (var weapon in Weapons)
        {
            if (weapon != chosen)
                weapon.GameObject.SetActive(false);
        }

        CurrentWeapon = chosen;
        chosen.GameObject.SetActive(true);
        return true;
    }

    protected override void Awake()
    {
        Body = Hierarchy.FindInParents<PlayerBody>(Transform);
        for (var i = 0; i < Weapons.Count; i++)
        {
            Weapons[i].Number = i + 1;
            Weapons[i].Armory = this;
        }

        if (Weapons.Count > 0 && !SelectWeapon(StartingWeapon))
            SelectWeapon(1);
    }
}
