using Wildshot.Platform.Animation;

namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// The clip names a <see cref="CreaturePose"/> understands, and the animators that play them: a graph for
/// a brain's state animator, which turns its "AnimState" and "Attack" trigger into clips, and the clips for
/// a roaming animal's clip player.
/// </summary>
public static class CreatureAnimations
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Attack = "attack";
    public const string Hit = "hit";
    public const string Death = "death";

    /// <summary>The brain's integer parameter: 0 standing, 1 walking, 2 running, 3 attacking.</summary>
    public const string StateParameter = "AnimState";

    public const string AttackTrigger = "Attack";

    /// <summary>
    /// Idle, walk and run follow "AnimState"; the "Attack" trigger, or "AnimState" 3, plays one attack, which
    /// then returns to idle (and from there, while "AnimState" stays 3, attacks again).
    /// </summary>
    public static AnimatorGraph CreateGraph(CreatureKit kit) =>
        new AnimatorGraph { FadeDuration = 0.2f }
            .AddState(Idle, Idle)
            .AddState(Walk, Walk)
            .AddState(Run, Run)
            .AddState(Attack, Attack, kit.AttackSeconds, loop: false)
            .AddAnyStateTransition(Attack, AnimatorCondition.Trigger(AttackTrigger))
            .AddAnyStateTransition(Attack, AnimatorCondition.IntEquals(StateParameter, 3))
            .AddAnyStateTransition(Idle, AnimatorCondition.IntEquals(StateParameter, 0))
            .AddAnyStateTransition(Walk, AnimatorCondition.IntEquals(StateParameter, 1))
            .AddAnyStateTransition(Run, AnimatorCondition.IntEquals(StateParameter, 2))
            .AddExitTransition(Attack, Idle);

    /// <summary>Gives a clip player every clip the pose reads, attack, hit and death playing once.</summary>
    public static void AddClips(ClipPlayer player, CreatureKit kit)
    {
        player.AddClip(Idle, 1f);
        player.AddClip(Walk, 1f);
        player.AddClip(Run, 1f);
        player.AddClip(Attack, kit.AttackSeconds, loop: false);
        player.AddClip(Hit, CreaturePose.HitSeconds, loop: false);
        player.AddClip(Death, CreaturePose.DeathSeconds, loop: false);
        player.DefaultClip ??= Idle;
    }
}
