using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ai;

// Perception and targeting: whom the NPC is after, whether it sees or hears them, the search move, and what
// its health tells it when it is hit or dies.
public sealed partial class AI
{
    private Transform? LeanTransform => playerBody?.LeanObject?.Transform;

    /// <summary>The player's chest, a quarter of the capsule's height above the feet: where the player is aimed at.</summary>
    private float PlayerAimHeight => (playerBody?.Capsule?.Height ?? 0f) * 0.25f;

    private bool TargetsPlayer => target is not null && target == playerTransform;

    private bool TargetsLean => target is not null && target == LeanTransform;

    private Vector3 EyePoint => myTransform!.Position + (upVec * eyeHeight);

    /// <summary>How near the player a follower must be to look up at them.</summary>
    private const float LookAtLeaderDistance = 8f;

    /// <summary>Its quarry while it sees or hears it; a follower with none looks at the player close by.</summary>
    public bool Attends(out Vector3 point)
    {
        point = targetPos;
        if (target is not null && (targetVisible || heardTarget))
            return true;
        if (!followPlayer || playerTransform is null || myTransform is null)
            return false;
        point = playerTransform.Position + (upVec * PlayerAimHeight);
        return Vector3.DistanceSquared(point, myTransform.Position) < LookAtLeaderDistance * LookAtLeaderDistance;
    }

    /// <summary>
    /// The sight test, run by every watch, patrol and attack pass: drops a dead target, hears the player's
    /// gunfire, follows a leaning player's head, and casts the sight ray. Its results stay in the sight fields.
    /// </summary>
    public void CanSeeTarget()
    {
        var now = Now;
        if (now < spawnTime + 1f)
            return;
        if ((TargetAIComponent is not null && !TargetAIComponent.IsActiveAndEnabled)
            || (target is not null && !(target.GameObject.IsAlive && target.GameObject.ActiveInHierarchy)))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }

        if ((factionNum != 1 || playerAttacked) && playerBody?.Capsule is not null && playerTransform is not null && PerceivePlayer(now))
            return;

        if (!(TargetsPlayer || TargetsLean || (target is not null && TargetAIComponent is { IsActiveAndEnabled: true })))
        {
            targetVisible = false;
            return;
        }

        var eye = EyePoint;
        targetPos = target!.Position + (target.Up * targetEyeHeight);
        var toTarget = targetPos - eye;
        targetDistance = toTarget.Length();
        targetDirection = targetDistance > 0.00001f ? toTarget / targetDistance : Vector3.Zero;
        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }

        Engine.Physics.RaycastAll(eye, targetDirection, targetDistance, searchMask, hits);
        sightBlocked = false;
        if (!huntPlayer && timeout < now && attackedTime + 6f < now && TargetsPlayer && !heardPlayer && playerBody is not { Sprinting: true }
            && Vector3.Dot(targetDirection, myTransform!.Forward) < -0.45f)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }

        playerIsBehind = false;
        if (SightIsClear())
        {
            pursueTarget = TargetsLean;
            targetVisible = true;
            return;
        }

        sightBlocked = true;
        if (TargetAIComponent is not null && !huntPlayer && TargetAIComponent.attackTime > now
            && Vector3.Distance(myTransform!.Position, TargetAIComponent.Transform.Position) < listenRange)
        {
            timeout = now + 6f;
            heardTarget = true;
        }

        targetVisible = false;
    }

    /// <summary>Runs the NPC after its target's current position, unless it is already striking or the target is gone.</summary>
    public void SearchTarget()
    {
        if (!attackFinished)
            return;
        if (target is null || (!TargetsPlayer && !TargetsLean && TargetAIComponent is not { IsActiveAndEnabled: true }))
        {
            timeout = 0f;
            damaged = false;
            return;
        }

        if (huntPlayer)
            return;
        speedAmt = runSpeed;
        TravelToPoint(target.Position);
    }

    void INpcHealthListener.OnNpcHit(in NpcHit hit)
    {
        attackedTime = Now;
        if (damaged || huntPlayer)
            return;
        if (hit.FromPlayer)
        {
            if (ignoreFriendlyFire || playerTransform is null)
                return;
            target = playerTransform;
            targetEyeHeight = PlayerAimHeight;
            TargetAIComponent = null;
            playerAttacked = true;
            damaged = true;
        }
        else if (hit.Attacker?.GetComponent<AI>() is { } attacker && attacker.factionNum != factionNum)
        {
            target = attacker.Transform;
            TargetAIComponent = attacker;
            targetEyeHeight = attacker.eyeHeight;
            damaged = true;
        }
    }

    void INpcHealthListener.OnNpcDeath(in NpcHit hit)
    {
        roster?.Remove(this);
        if (spawned)
            spawnPoint?.NpcDied(this);
        StopAgent();
        StopAllRoutines();
        Enabled = false;
    }

    /// <summary>True when something lies first on the sight ray, in the query's own order, that belongs neither to the target nor to the NPC.</summary>
    private bool SightIsClear()
    {
        var friendlyToPlayer = factionNum == 1 && !playerAttacked;
        var capsule = playerBody?.Capsule;
        var leanCollider = playerBody?.LeanCollider;
        foreach (var hit in hits)
        {
            var onTarget = IsUnder(hit.Transform, target!);
            if (!onTarget && !IsUnder(hit.Transform, myTransform!))
                return false;
            if (friendlyToPlayer && (hit.Collider == capsule || hit.Collider == leanCollider))
                return false;
            if (onTarget)
            {
                attackHit = hit;
                return true;
            }
        }

        return true;
    }

    /// <summary>The player part of the sight test: hearing gunfire and following a lean. True when the player was heard, which ends the test.</summary>
    private bool PerceivePlayer(float now)
    {
        var body = playerBody!;
        var distance = Vector3.Distance(EyePoint, playerTransform!.Position + (upVec * PlayerAimHeight));
        if (!heardPlayer && !huntPlayer && now > body.DropTime + 2.5f && distance < listenRange
            && (target is null || TargetsPlayer || TargetsLean) && playerArmory?.CurrentWeapon is { } current)
        {
            weaponState = current;
            if (now < current.FiringStartTime + 2f && !current.SilentShots)
            {
                if (TargetsLean)
                {
                    targetEyeHeight = 0f;
                    pursueTarget = true;
                }
                else
                {
                    target = playerTransform;
                    targetEyeHeight = PlayerAimHeight;
                }

                timeout = now + 6f;
                heardPlayer = true;
                return true;
            }
        }

        if (huntPlayer)
        {
            target = playerTransform;
            targetEyeHeight = PlayerAimHeight;
        }

        if (distance < attackRangeAmt)
        {
            var lean = MathF.Abs(body.LeanAmount);
            if (distance > 2f && lean > 0.1f && TargetsPlayer && (now < attackedTime + 6f || heardPlayer) && LeanTransform is { } leanObject)
            {
                target = leanObject;
                targetEyeHeight = 0f;
            }

            if ((distance < 2f || lean < 0.1f) && TargetsLean)
            {
                target = playerTransform;
                targetEyeHeight = PlayerAimHeight;
            }
        }

        return false;
    }

    private static bool IsUnder(Transform transform, Transform root)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t == root)
                return true;
        }

        return false;
    }
}
