using Wildshot.Packages.Shooter;

namespace Wildshot.Packages.Tests.Shooter;

/// <summary>
/// A fire hook that notes what the weapon and its target looked like when it ran, and can act like the
/// game's kill-cam: freeze the clock and switch the weapon's camera off.
/// </summary>
public sealed class RecordingHook : IGunFireHook
{
    private readonly NpcHealth? _target;

    public RecordingHook(NpcHealth? target = null, bool freezes = false)
    {
        _target = target;
        Freezes = freezes;
    }

    public bool Freezes { get; }

    public List<(int Ammo, float TargetHitPoints)> Calls { get; } = new();

    public void BeforeShot(GunState gun)
    {
        Calls.Add((gun.AmmoInClip, _target?.HitPoints ?? 0f));
        if (!Freezes)
            return;
        gun.FirstPersonCamera!.SetActive(false);
        gun.GameObject.Engine.Clock.TimeScale = 0f;
    }
}
