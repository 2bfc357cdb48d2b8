namespace Wildshot.Game.Content.Creatures;

/// <summary>How a creature's body is put together.</summary>
public enum BodyPlan
{
    /// <summary>Four legs under a level torso, the neck at the front and the tail at the back.</summary>
    Quadruped,

    /// <summary>Two legs under a level torso balanced by a long tail, small arms in front.</summary>
    Biped,

    /// <summary>An upright torso on two legs, arms at the shoulders and a tail dragging behind.</summary>
    Upright,
}
