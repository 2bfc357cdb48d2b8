using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Game.Ai;

// Standing watch, patrolling, following and the use-button command: what a non-attacking NPC does, with a
// look for targets on every pass.
public sealed partial class AI
{
    /// <summary>
    /// The use-button command: toggles between following the player and staying put for a friendly NPC that
    /// follows on use, at most once every half second, and counts quick presses towards the joke.
    /// </summary>
    public void CommandNPC()
    {
        var now = Now;
        if (factionNum == 1 && followOnUse && now > commandedTime + 0.5f)
        {
            orderedMove = false;
            cancelRotate = false;
            commandedTime = now;
            if (attackFinished && !turning && playerTransform is not null)
            {
                StopRoutine(nameof(RotateTowards));
                RotateTowards(playerTransform.Position, 10f, 2f, false);
            }

            if (followPlayer)
            {
                PlayEitherUnlessJoking(stayFx1, stayFx2, now);
                startPosition = myTransform!.Position;
                followPlayer = false;
            }
            else
            {
                PlayEitherUnlessJoking(followFx1, followFx2, now);
                followPlayer = true;
            }
        }

        if (jokeFx is null || factionNum != 1 || !followOnUse)
            return;
        if (jokeCount == 0)
            talkedTime = now;
        if (now < talkedTime + 0.5f)
        {
            talkedTime = now;
            jokeCount++;
            if (jokeCount <= jokeActivate)
                return;
            PlayVoice(jokeFx2 is null || Random.Value > 0.5f ? jokeFx : jokeFx2);
            jokePlaying = now;
        }

        jokeCount = 0;
    }

    /// <summary>The waypoint after index <paramref name="curWaypointNumber"/>, back and forth along the path; none past either end of it.</summary>
    public Transform? PickNextWaypoint(Transform? currentWaypoint, int curWaypointNumber)
    {
        var count = waypointGroup?.Waypoints.Count ?? 0;
        int next;
        if (countBackwards)
        {
            if (curWaypointNumber > 0)
            {
                next = curWaypointNumber - 1;
            }
            else
            {
                next = 1;
                countBackwards = false;
            }
        }
        else if (curWaypointNumber < count - 1)
        {
            next = curWaypointNumber + 1;
        }
        else
        {
            next = curWaypointNumber - 1;
            countBackwards = true;
        }

        return next >= 0 && next < count ? waypointGroup!.Waypoints[next] : null;
    }

    /// <summary>Voice play: the clip on the voice source at a slightly varied pitch, as a one-shot; the volume is left as it is.</summary>
    public void PlayVoice(SoundClip clip)
    {
        if (vocalFx is null)
            return;
        vocalFx.Clip = clip;
        vocalFx.Pitch = Random.Range(0.94f, 1f);
        vocalFx.SpatialBlend = 1f;
        vocalFx.PlayOneShot(clip);
    }

    private IEnumerator<Wait> StandWatch()
    {
        while (true)
        {
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }

            if (Perceive())
                yield return Wait.For(StartRoutine(nameof(AttackTarget), AttackTarget()));

            if (attackTime < Now)
            {
                if (!followPlayer || orderedMove)
                {
                    if (Vector3.Distance(myTransform!.Position, startPosition) > pickNextDestDist)
                    {
                        speedAmt = orderedMove ? runSpeed : walkSpeed;
                        InitializeAnim();
                        TravelToPoint(startPosition);
                    }
                    else
                    {
                        StopMoving();
                    }
                }
                else
                {
                    FollowPlayer(initializeAnim: true);
                }
            }

            yield return animInit ? Wait.NextFrame : Wait.Seconds(DecisionSeconds);
        }
    }

    private IEnumerator<Wait> Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }

            if (!IsSet(curWayPoint) || waypointGroup is null)
            {
                StartRoutine(nameof(StandWatch), StandWatch());
                yield break;
            }

            var waypoint = curWayPoint!.Position;
            var distance = Vector3.Distance(myTransform!.Position, waypoint);
            var waypoints = waypointGroup.Waypoints;
            var index = waypoints.IndexOf(curWayPoint);
            var arrived = distance < pickNextDestDist;
            if (patrolOnce && index == waypoints.Count - 1)
            {
                if (arrived)
                {
                    WatchFrom(waypoint);
                    yield break;
                }
            }
            else if (arrived)
            {
                if (waypoints.Count == 1)
                {
                    WatchFrom(waypoint);
                    yield break;
                }

                curWayPoint = PickNextWaypoint(curWayPoint, index);
                if (spawned)
                    walkOnPatrol = true;
            }

            if (Perceive())
            {
                yield return Wait.For(StartRoutine(nameof(AttackTarget), AttackTarget()));
                yield return Wait.Seconds(DecisionSeconds);
                continue;
            }

            if (attackTime >= Now)
            {
                yield return Wait.Seconds(DecisionSeconds);
                continue;
            }

            if (orderedMove && !followPlayer)
            {
                if (Vector3.Distance(myTransform.Position, startPosition) > pickNextDestDist)
                {
                    speedAmt = runSpeed;
                    TravelToPoint(startPosition);
                }
                else
                {
                    StopMoving();
                    StartRoutine(nameof(StandWatch), StandWatch());
                    yield break;
                }
            }
            else if (followPlayer && !orderedMove)
            {
                FollowPlayer(initializeAnim: false);
            }
            else
            {
                speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                TravelToPoint(waypoint);
            }

            yield return Wait.Seconds(DecisionSeconds);
        }
    }

    /// <summary>
    /// The look for targets at the start of every pass: the effective range, once per activation passing
    /// through the player, the sight test, and, when nothing is seen or heard, the roster's target query.
    /// True when the pass is to engage.
    /// </summary>
    private bool Perceive()
    {
        var now = Now;
        attackRangeAmt = now < attackedTime + 6f ? 6f * attackRange : attackRange;
        if (!collisionState && playerObject is { ActiveInHierarchy: true } && playerBody?.Capsule is { } capsule)
        {
            foreach (var collider in colliders)
                Engine.Physics.IgnoreCollision(collider, capsule);
            collisionState = true;
        }

        CanSeeTarget();
        if ((target is not null && targetVisible) || heardPlayer || heardTarget)
            return true;
        roster?.FindClosestTarget(this, myTransform!.Position, attackRangeAmt, factionNum);
        return false;
    }

    private void StopMoving()
    {
        speedAmt = 0f;
        StopAgent();
        SetSpeed(0f);
    }

    /// <summary>Stops the patrol where it ends and stands watch there.</summary>
    private void WatchFrom(Vector3 waypoint)
    {
        speedAmt = 0f;
        startPosition = waypoint;
        StartRoutine(nameof(StandWatch), StandWatch());
    }

    /// <summary>Keeps up with the player: stops close by, runs when far behind and for at least 2 s after, walks otherwise.</summary>
    private void FollowPlayer(bool initializeAnim)
    {
        if (playerObject is null)
        {
            StopMoving();
            return;
        }

        var player = playerObject.Transform.Position;
        var distance = Vector3.Distance(myTransform!.Position, player);
        if (distance <= pickNextDestDist)
        {
            StopMoving();
            return;
        }

        var now = Now;
        if (distance > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = now;
        }
        else if (now > lastRunTime + 2f)
        {
            speedAmt = walkSpeed;
        }

        if (initializeAnim)
            InitializeAnim();
        TravelToPoint(player);
    }

    /// <summary>Voice play of one of two clips, drawn evenly, when either is set and no joke is playing; an unset clip drawn plays nothing.</summary>
    private void PlayEitherUnlessJoking(SoundClip? first, SoundClip? second, float now)
    {
        if ((first is null && second is null) || (jokeFx is not null && jokePlaying + jokeFx.Length >= now))
            return;
        var clip = Random.Value > 0.5f ? first : second;
        if (clip is not null)
            PlayVoice(clip);
    }
}
