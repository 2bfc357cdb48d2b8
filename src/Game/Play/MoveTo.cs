using System.Numerics;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// Sends a roaming animal, three game seconds after it wakes, on the walkable grid to one goal point drawn
/// at random, walking there and idling once it has arrived or its agent is stopped.
/// </summary>
public sealed class MoveTo : Component
{
    /// <summary>Closer than this to its goal point, the animal has arrived.</summary>
    public const float ArrivalDistance = 0.7f;

    public List<Transform> goal = new();
    public Transform? hitGoal;
    public Transform? alertGoal;
    public SceneObject? animal;
    public bool hit;
    public bool moving;
    public bool alert;
    public string hurtAnim_name = string.Empty;
    public string hurtwalk_Anim_name = string.Empty;
    public string walk_Anim_name = string.Empty;
    public string Idle_Anim = string.Empty;
    public NavAgent? agent;
    public int goalPoint;

    // The log line marks the moment a test starts to hold, not every frame it goes on holding: an animal
    // standing at its goal would otherwise write a line per frame for as long as the level runs.
    private bool _atGoal;
    private bool _stopped;

    protected override void Awake()
    {
        agent = GetComponent<NavAgent>();
        Invoke(nameof(StartMoving), 3f);
    }

    public void StartMoving()
    {
        moving = true;
        if (goal.Count == 0)
        {
            Log.LogError($"{Name} has no goal point to walk to.");
            return;
        }

        goalPoint = Random.Range(0, goal.Count);
        agent?.SetDestination(goal[goalPoint].Position);
        PlayClip(walk_Anim_name);
    }

    protected override void Update()
    {
        var atGoal = goalPoint < goal.Count && Vector3.Distance(Transform.Position, goal[goalPoint].Position) < ArrivalDistance;
        if (atGoal)
            Idle(ref _atGoal);
        else
            _atGoal = false;

        if (agent is { IsStopped: true })
            Idle(ref _stopped);
        else
            _stopped = false;
    }

    private void Idle(ref bool holding)
    {
        if (!holding)
            Log.Log("hahah");
        holding = true;
        PlayClip(Idle_Anim);
    }

    private void PlayClip(string clip) => animal?.GetComponent<ClipPlayer>()?.Play(clip);
}
