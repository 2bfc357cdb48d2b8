using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Game.Ai;

/// <summary>
/// The brain of a non-player character, enemy or friendly: it finds the player and the other characters,
/// stands watch, patrols, follows, chases and attacks, driving the character's navigation agent, animator,
/// voice and footsteps and telling its weapon when to strike. It has no per-frame work of its own: all of it
/// runs in routines that decide every 0.3 scaled seconds. This part holds its data, how it comes to life and
/// the moves every routine goes through; perception, patrol and attack are in the other parts.
/// </summary>
public sealed partial class AI : Component, INpcBrain, INpcHealthListener, IUsable, IAttention
{
    public const string NavmeshMissing = "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";

    /// <summary>Layers 0, 10, 11, 13 and 20: what the sight ray sees.</summary>
    public const int SightLayers = 1059841;

    public const string AnimStateParameter = "AnimState";
    public const string AttackTrigger = "Attack";

    /// <summary>Seconds between two decisions of the watch, patrol and attack routines.</summary>
    public const float DecisionSeconds = 0.3f;

    // Tuning, filled by the scene data.
    public Transform? objectWithAnims;
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f;
    public float walkSpeed = 1f;
    public float idleYaw;
    public float movingYaw;
    public int factionNum = 1;
    public bool ignoreFriendlyFire;
    public bool huntPlayer;
    public bool patrolOnce;
    public bool walkOnPatrol = true;
    public WaypointPath? waypointGroup;
    public int firstWaypoint = 1;
    public bool standWatch;
    public bool followPlayer;
    public bool followOnUse;
    public bool leadPlayer;
    public float pickNextDestDist = 2.5f;
    public float vocalVol = 0.7f;
    public SoundClip? stayFx1;
    public SoundClip? stayFx2;
    public SoundClip? followFx1;
    public SoundClip? followFx2;
    public SoundClip? moveToFx1;
    public SoundClip? moveToFx2;
    public SoundClip? jokeFx;
    public SoundClip? jokeFx2;
    public int jokeActivate = 33;
    public List<SoundClip> tauntSnds = new();
    public bool cancelAttackTaunt;
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;
    public List<SoundClip> alertSnds = new();
    public float alertVol = 0.7f;
    public List<SoundClip> footSteps = new();
    public float footStepVol = 0.5f;
    public float walkStepTime = 1f;
    public float runStepTime = 1f;
    public float shootRange = 15f;
    public float attackRange = 30f;
    public float listenRange = 30f;
    public float shotDuration;
    public float sneakRangeMod = 0.4f;
    public float delayShootTime = 0.35f;
    public float eyeHeight = 0.4f;

    // State, set by the brain and by its framework pieces.
    public bool spawned;
    public float speedAmt = 1f;
    public float lastRunTime;
    public float yawAmt;
    public bool playerAttacked;
    public float attackedTime;
    public Vector3 upVec;
    public Transform? curWayPoint;
    public bool orderedMove;
    public bool cancelRotate;
    public bool animInit;
    public bool animInitialized;
    public float commandedTime;
    public float talkedTime;
    public bool countBackwards;
    public Vector3 startPosition;
    public float spawnTime;
    public float jokePlaying;
    public int jokeCount;
    public float lastTauntTime;
    public bool alertTaunt;
    public float stepInterval;
    public float attackRangeAmt = 30f;
    public float shootAngle = 3f;
    public Transform? target;
    public AI? TargetAIComponent;
    public float targetEyeHeight;
    public bool targetVisible;
    public bool sightBlocked;
    public bool playerIsBehind;
    public bool pursueTarget;
    public Vector3 targetPos;
    public Vector3 targetDirection;
    public float targetDistance;
    public List<RayHit> hits = new();
    public RayHit attackHit;
    public Vector3 lastVisibleTargetPosition;
    public float timeout;
    public bool heardPlayer;
    public bool heardTarget;
    public bool damaged;
    public float attackTime = -16f;
    public bool attackFinished = true;
    public bool turning;
    public bool followed;
    public bool collisionState;
    public int searchMask;

    // Collaborators, found at run time.
    public Transform? myTransform;
    public SceneObject? playerObject;
    public Transform? playerTransform;
    public SceneObject? npcManager;
    public NpcRoster? roster;
    public PlayerBody? playerBody;
    public PlayerArmory? playerArmory;
    public GunState? weaponState;
    public NpcWeapon? npcWeapon;
    public NpcHealth? npcHealth;
    public NavAgent? agent;
    public NpcSpawnPoint? spawnPoint;
    public List<Collider> colliders = new();
    public StateAnimator? animator;
    public SoundSource? footstepsFx;
    public SoundSource? vocalFx;

    private float Now => Clock.Time;

    /// <summary>Spawns the NPC: after a moment it checks it stands on the walkable grid, then hunts, patrols or stands watch.</summary>
    public void SpawnNPC() => StartRoutine(nameof(SpawnNPC), Spawning());

    /// <summary>Orders the NPC to <paramref name="position"/> (running when <paramref name="runToPos"/>); the watch and patrol routines carry it out.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    public void ChangeFaction(int factionChange)
    {
        target = null;
        factionNum = factionChange;
    }

    /// <summary>The one place that sets the movement animation and the footstep rhythm, from the speed asked for and whether the agent has a path.</summary>
    public void SetSpeed(float speed)
    {
        var hasPath = agent is { HasPath: true };
        if (speed > walkSpeed && hasPath)
        {
            SetAnimState(2);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            SetAnimState(1);
            stepInterval = walkStepTime;
        }
        else
        {
            if (attackFinished && attackTime < Now)
                SetAnimState(0);
            stepInterval = -1f;
        }
    }

    /// <summary>Sends the agent to <paramref name="position"/> at <see cref="speedAmt"/>; dropped while an attack is under way.</summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished)
            return;
        if (agent is not null)
        {
            agent.SetDestination(position);
            agent.IsStopped = false;
            agent.Speed = speedAmt;
        }

        SetSpeed(speedAmt);
    }

    /// <summary>True only after the first call in the NPC's life, so that first pass is followed at once by the next.</summary>
    public void InitializeAnim()
    {
        if (animInit || animInitialized)
        {
            animInit = false;
        }
        else
        {
            animInit = true;
            animInitialized = true;
        }
    }

    protected override void OnEnable()
    {
        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = myTransform.Position;
        timeout = 0f;
        attackedTime = -16f;
        if (jokeFx is not null)
            jokePlaying = -2f * jokeFx.Length;
        collisionState = false;
        footstepsFx = SetUpSource(footstepsFx, "Footsteps", footStepVol);
        vocalFx = SetUpSource(vocalFx, "Voice", vocalVol);
        searchMask = SightLayers;
        objectWithAnims ??= myTransform;
        animator = objectWithAnims.GameObject.GetComponent<StateAnimator>();
        playerArmory = FindPlayer()?.Weapons?.GetComponentInChildren<PlayerArmory>(includeInactive: true);
        playerBody = playerObject?.GetComponent<PlayerBody>();
        npcWeapon = GetComponent<NpcWeapon>();
        npcHealth = GetComponent<NpcHealth>();
        colliders.Clear();
        GameObject.GetComponentsInChildren(colliders, includeInactive: true);
        attackRangeAmt = attackRange;
        SetAnimState(0);
        if (!spawned)
        {
            StopAllRoutines();
            SpawnNPC();
        }
    }

    /// <summary>Joins the scene's roster before the first frame, or leaves the scene again when the spawn chance says so.</summary>
    protected override void Start()
    {
        npcManager = GameObject.Scene.Find(NpcRoster.ObjectName);
        roster = npcManager?.GetComponent<NpcRoster>();
        roster?.Add(this);
        FindPlayer();
        agent = GetComponent<NavAgent>();
        if (Random.Value > randomSpawnChance)
        {
            roster?.Remove(this);
            GameObject.Destroy();
        }
    }

    private IEnumerator<Wait> Spawning()
    {
        yield return Wait.Seconds(0.1f);
        agent = GetComponent<NavAgent>();
        if (agent is not null)
        {
            agent.Enabled = false;
            agent.Enabled = true;
            agent.Speed = runSpeed;
            agent.Acceleration = 60f;
        }

        if (agent is not { IsOnNavMesh: true })
            yield return Wait.NextFrame;
        if (agent is not { IsOnNavMesh: true })
        {
            Log.Log(NavmeshMissing);
            yield break;
        }

        spawnTime = Now;
        StartRoutine(nameof(PlayFootSteps), PlayFootSteps());
        if (objectWithAnims != myTransform)
            StartRoutine(nameof(UpdateModelYaw), UpdateModelYaw());

        if (huntPlayer)
        {
            // A hunter in a scene without a player has nobody to hunt; it stays where it is.
            if (playerTransform is null)
                yield break;

            factionNum = 2;
            target = playerTransform;
            targetEyeHeight = PlayerAimHeight;
            attackRange = 2048f;
            lastVisibleTargetPosition = target.Position + (target.Up * targetEyeHeight);
            StartRoutine(nameof(AttackTarget), AttackTarget());
            speedAmt = runSpeed;
            TravelToPoint(playerTransform.Position);
            yield break;
        }

        var index = firstWaypoint - 1;
        if (!standWatch && waypointGroup is not null && index >= 0 && index < waypointGroup.Waypoints.Count && IsSet(waypointGroup.Waypoints[index]))
        {
            curWayPoint = waypointGroup.Waypoints[index];
            speedAmt = runSpeed;
            startPosition = curWayPoint.Position;
            TravelToPoint(curWayPoint.Position);
            StartRoutine(nameof(Patrol), Patrol());
            yield break;
        }

        TravelToPoint(startPosition);
        StartRoutine(nameof(StandWatch), StandWatch());
    }

    private IEnumerator<Wait> PlayFootSteps()
    {
        while (true)
        {
            // The interval first: it is the brain's own, while the clip list is an object of its own that a
            // standing crowd, checking every frame, would otherwise fetch for nothing.
            if (stepInterval > 0f && footSteps.Count > 0 && footstepsFx is not null)
            {
                footstepsFx.Pitch = 1f;
                footstepsFx.Volume = footStepVol;
                footstepsFx.PlayOneShot(footSteps[Random.Range(0, footSteps.Count)]);
            }

            yield return Wait.Seconds(stepInterval);
        }
    }

    private IEnumerator<Wait> UpdateModelYaw()
    {
        while (true)
        {
            var goal = stepInterval > 0f ? movingYaw : idleYaw;
            var step = 180f * Clock.DeltaTime;
            var difference = goal - yawAmt;
            if (MathF.Abs(difference) <= step)
                yawAmt = goal;
            else
                yawAmt += difference >= 0f ? step : -step;
            if (objectWithAnims is not null)
                objectWithAnims.LocalRotation = Euler.ToQuaternion(new Vector3(0f, yawAmt, 0f));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The footstep or voice source of the NPC, made at its first activation on a child at its origin (the
    /// engine does not take new components on an object whose own hooks it is calling), set up anew each time.
    /// </summary>
    private SoundSource SetUpSource(SoundSource? source, string name, float volume)
    {
        source ??= GameObject.Scene.CreateObject(name, Transform).AddComponent<SoundSource>();
        source.SpatialBlend = 1f;
        source.Pitch = 1f;
        source.MaxDistance = 10f;
        source.PlayOnEnable = false;
        source.Volume = volume;
        return source;
    }

    private CameraRig? FindPlayer()
    {
        var rig = MainCameraRig.Find(GameObject.Scene);
        playerObject = rig?.Player;
        playerTransform = playerObject?.Transform;
        return rig;
    }

    private void SetAnimState(int state) => animator?.SetInteger(AnimStateParameter, state);

    private void StopAgent()
    {
        if (agent is not null)
            agent.IsStopped = true;
    }

    /// <summary>A transform that is there: assigned, and its object not destroyed.</summary>
    private static bool IsSet(Transform? transform) => transform is not null && transform.GameObject.IsAlive;
}
