using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Battle;

/// <summary>
/// A health or ammunition box of a battle, turning slowly over the ground where it sits; the player takes it
/// by walking over it while pick-ups are enabled. A full-health player leaves a health box for later.
/// </summary>
public sealed class BattlePickUp : Component
{
    /// <summary>How near, over the ground, the player's feet come to take it.</summary>
    public const float Reach = 1.5f;

    private const float TurnDegreesPerSecond = 90f;

    public PickUpKind kind;

    /// <summary>Hit points a health box gives; clips of the gun in hand an ammunition box gives.</summary>
    public float amount;

    public PlayerController? player;
    public PlayerArmory? armory;
    public SoundSource? sound;

    protected override void Update()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnDegreesPerSecond * (MathF.PI / 180f) * Clock.DeltaTime);
        if (!gameplaymanager.pickUpEnabled || player is not { IsDead: false } taker)
            return;
        var offset = taker.Transform.Position - Transform.Position;
        if ((offset.X * offset.X) + (offset.Z * offset.Z) > Reach * Reach || MathF.Abs(offset.Y) > 2f)
            return;
        if (Give(taker))
        {
            sound?.Play();
            GameObject.SetActive(false);
        }
    }

    private bool Give(PlayerController taker)
    {
        if (kind == PickUpKind.Health)
        {
            if (taker.HitPoints >= taker.MaxHitPoints)
                return false;
            taker.HitPoints = MathF.Min(taker.MaxHitPoints, taker.HitPoints + amount);
            return true;
        }

        if (armory?.CurrentWeapon is not { } gun)
            return false;
        gun.AddSpareRounds((int)(gun.Stats.ClipSize * amount));
        return true;
    }
}
