namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// The people of the game: the computer-controlled rival hunters a versus battle is fought against, in
/// blaze-orange jackets over khaki, standing upright on two legs.
/// </summary>
public static class Rivals
{
    public static readonly CreatureKind Hunter = new()
    {
        Name = "rival hunter",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Upright, TorsoLength = 0.62f, TorsoHeight = 0.26f, TorsoWidth = 0.44f, LegLength = 0.86f, LegThickness = 0.17f,
            NeckLength = 0.12f, NeckThickness = 0.13f, NeckPitch = 80f, HeadLength = 0.22f, HeadHeight = 0.24f,
            TailLength = 0.04f, TailThickness = 0.02f, TailDroop = 80f, EarSize = 0.05f, ArmLength = 0.66f,
        },
        Colors = new CreatureColors(new(214, 98, 36), new(176, 160, 120), new(44, 38, 32), new(90, 80, 60)),
        HitPoints = 60f,
        WalkSpeed = 1.6f,
        RunSpeed = 4.5f,
        EyeHeight = 1.65f,
        IsPredator = true,
        Attack = new AttackSpec(25f, 6f, 2.2f),
        CapsuleRadius = 0.35f,
        CapsuleHeight = 1.8f,
        Voice = new Voice(VoiceKind.Grunt, 120f, 0.35f, 0.4f),
    };
}
