/*
 * Runs the NPC's fight as frame-stepped routines. AttackTarget is the decision loop: each pass it
 * checks that there is still a target, plays a taunt or alert, picks a speed, tests sight, then
 * chases, holds or strikes. It waits on Shoot until the strike has ended, while Turning runs
 * beside it under its own routine name. The routines meet in shared fields: attackFinished gates
 * strikes, turning gates new turns, and lastVisibleTargetPosition is written by both the loop and
 * the turn and read for aiming. The timeout field decides how long an unseen target is searched
 * for.
 */
using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Game.Ai;

// Attacking and turning: the chase, the hold within striking range, the strike itself, the search for a lost
// target and the turn towards a point.
public sealed partial class AI
{
    /// <summary>Turns the NPC towards <paramref name="position"/> (or, attacking, towards its target) for up to <paramref name="turnTimer"/> seconds.</summary>
    public void RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking) =>
        StartRoutine(nameof(RotateTowards), Turning(position, rotationSpeed, turnTimer, attacking));

    private IEnumerator<Wait> AttackTarget()
    {
        while (true)
        {
            // Entered 0.4 s after the level loaded, the routine waits once and goes on at about
            // 1.4 s.
            if (Clock.TimeSinceLevelLoad < 1f)
                yield return Wait.Seconds(1f);
            // A missing target ends the attack even while hunting the player; a disabled target
            // NPC ends it only when not hunting. What was heard is cleared too, so the next attack
            // does not start with a search for it.
            if (target is null || (TargetAIComponent is not null && !TargetAIComponent.IsActiveAndEnabled && !huntPlayer))
            {
                TargetAIComponent = null;
                timeout = 0f;
                heardPlayer = false;
                heardTarget = false;
                damaged = false;
                yield break;
            }

            var now = Now;
            // The chance is rolled on every pass once tauntDelay has gone by. While there are
            // alert sounds, no taunt plays until the alert has.
            if (now > lastTauntTime + tauntDelay && Random.Value < tauntChance && (alertTaunt || alertSnds.Count == 0) && tauntSnds.Count > 0)
            {
                PlayVoice(tauntVol, tauntSnds[Random.Range(0, tauntSnds.Count)]);
                lastTauntTime = now;
            }

            // Plays once per encounter: alertTaunt stays set until the search below times out.
            // Stamping lastTauntTime holds the first taunt back by tauntDelay.
            if (!alertTaunt && alertSnds.Count > 0)
            {
                PlayVoice(alertVol, alertSnds[Random.Range(0, alertSnds.Count)]);
                lastTauntTime = now;
                alertTaunt = true;
            }

            var distance = Vector3.Distance(myTransform!.Position, target.Position);
            if (huntPlayer)
            {
                InitializeAnim();
                target = playerTransform;
                speedAmt = runSpeed;
                if (playerTransform is not null)
                    TravelToPoint(playerTransform.Position);
            }
            else
            {
                if (heardPlayer && (TargetsPlayer || TargetsLean))
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget();
                }

                if (heardTarget)
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget();
                }

                // Only an NPC that is not hunting gives up by distance; a hunter keeps after the
                // player however far away.
                if (distance > attackRangeAmt)
                {
                    target = null;
                    speedAmt = walkSpeed;
                    yield break;
                }
            }

            // Checked again because hunting replaces the target with playerTransform, which may be
            // null.
            if (target is not null)
            {
                lastVisibleTargetPosition = pursueTarget && LeanTransform is { } lean
                    ? lean.Position
                    : target.Position + (target.Up * targetEyeHeight);
            }

            CanSeeTarget();
            if (targetVisible)
            {
                // Each sighting renews the search time: last seen at 10 s, the target is looked
                // for until 16 s.
                timeout = now + 6f;
                if (distance > shootRange)
                {
                    if (!huntPlayer)
                        SearchTarget();
                }
                else
                {
                    // One turn at a time: restarting it every pass would keep resetting its two
                    // seconds.
                    if (!turning)
                    {
                        StopRoutine(nameof(RotateTowards));
                        RotateTowards(lastVisibleTargetPosition, 20f, 2f, true);
                    }

                    HoldStill();
                }

                InitializeAnim();
                speedAmt = runSpeed;
                if (distance < shootRange && AngleToLastSighting() < shootAngle)
                {
                    if (attackFinished)
                    {
                        // No decisions are made during the strike, so range and sight are judged
                        // afresh only after its closing pause.
                        yield return Wait.For(StartRoutine(nameof(Shoot), Shoot()));
                    }
                    else
                    {
                        speedAmt = 0f;
                        SetSpeed(0f);
                        StopAgent();
                    }
                }
            }
            else if (!huntPlayer && attackFinished)
            {
                // Clearing alertTaunt here lets the alert sound again at the next encounter.
                if (timeout <= now)
                {
                    heardPlayer = false;
                    heardTarget = false;
                    alertTaunt = false;
                    speedAmt = 0f;
                    SetSpeed(0f);
                    StopAgent();
                    target = null;
                    yield break;
                }

                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                SearchTarget();
            }

            yield return animInit ? Wait.NextFrame : Wait.Seconds(DecisionSeconds);
        }
    }

    /// <summary>
    /// One strike: stop, raise the weapon for <see cref="delayShootTime"/>, strike, then pause. However the
    /// routine ends, stopped or not, no attack is left under way.
    /// </summary>
    private IEnumerator<Wait> Shoot()
    {
        try
        {
            attackFinished = false;
            speedAmt = 0f;
            SetSpeed(0f);
            StopAgent();
            SetAnimState(3);
            animator?.SetTrigger(AttackTrigger);
            yield return Wait.Seconds(delayShootTime);
            npcWeapon?.Fire();
            if (cancelAttackTaunt)
                vocalFx?.Stop();
            attackTime = Now + 2f;
            // With delayShootTime 0.5 and shotDuration 1, this pause lasts between 1.5 and 2.25 s,
            // after the 0.5 s wind-up.
            yield return Wait.Seconds(delayShootTime + Random.Range(shotDuration, shotDuration + 0.75f));
            SetAnimState(0);
        }
        finally
        {
            // Left false, this would keep AttackTarget from ever starting another strike.
            attackFinished = true;
        }
    }

    private IEnumerator<Wait> Turning(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        try
        {
            var turnStart = Now;
            SetSpeed(0f);
            StopAgent();
            while (Now < turnStart + turnTimer && !cancelRotate)
            {
                turning = true;
                // The aim is read again each frame, so an attacking turn follows a moving target.
                // Otherwise the given position becomes the last sighting, which
                // AngleToLastSighting then measures against.
                if (pursueTarget && LeanTransform is { } lean)
                    position = lean.Position;
                else if (attacking && target is not null && (TargetsPlayer || TargetAIComponent is { IsActiveAndEnabled: true }))
                    lastVisibleTargetPosition = target.Position + (target.Up * targetEyeHeight);
                else
                    lastVisibleTargetPosition = position;

                var self = myTransform!;
                var dx = lastVisibleTargetPosition.X - self.Position.X;
                var dz = lastVisibleTargetPosition.Z - self.Position.Z;
                if (dx == 0f || dz == 0f)
                    break;
                var facing = Euler.LookRotation(new Vector3(dx, 0f, dz));
                // Covers a share of the remaining angle, so the turn slows as it closes: speed 20
                // at 0.016 s a frame gives 0.32. The cap stops a long frame from overshooting.
                var turned = Quaternion.Slerp(self.Rotation, facing, MathF.Min(rotationSpeed * Clock.DeltaTime, 1f));
                // Only the yaw is kept, so the NPC stays upright.
                self.Rotation = Euler.ToQuaternion(new Vector3(0f, Euler.FromQuaternion(turned).Y, 0f));
                yield return Wait.NextFrame;
            }

            cancelRotate = false;
        }
        finally
        {
            // Also runs when the routine is stopped midway; a flag left true would block
            // AttackTarget's later turns.
            turning = false;
        }
    }

    /// <summary>Stops within striking range: the next move is asked for with no speed, and the agent stands.</summary>
    private void HoldStill()
    {
        speedAmt = 0f;
        SetSpeed(0f);
        if (agent is not null)
            agent.Speed = 0f;
    }

    /// <summary>Degrees between the NPC's facing and the level line from its eye to where it last saw the target.</summary>
    private float AngleToLastSighting()
    {
        var forward = myTransform!.Forward;
        var toSighting = lastVisibleTargetPosition - EyePoint;
        toSighting.Y = 0f;
        var lengths = MathF.Sqrt(forward.LengthSquared() * toSighting.LengthSquared());
        // A sighting straight above or below has no level direction; 0 counts as facing it, so the
        // angle does not prevent a strike.
        if (lengths < 1e-15f)
            return 0f;
        // Rounding can push the ratio just past 1, where Acos gives NaN and the angle test would
        // fail. Facing (0, 0, 1) with the sighting at (1, 0, 1) gives 0.707, or 45 degrees.
        var cosine = Math.Clamp(Vector3.Dot(forward, toSighting) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }

    /// <summary>Voice play of a taunt or alert, at its own volume.</summary>
    private void PlayVoice(float volume, SoundClip clip)
    {
        if (vocalFx is not null)
            vocalFx.Volume = volume;
        PlayVoice(clip);
    }
}
