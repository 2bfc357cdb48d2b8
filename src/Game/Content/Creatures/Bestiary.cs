/*
 * Supplies the stats and body proportions for the creatures as ready-made static values, with no
 * methods or mutable state here. Each entry pairs a BodyShape, which sets the rig's proportions,
 * with hit points, speeds, capsule, colours and voice; some add an attack, senses or vital zones.
 * A property an entry leaves out keeps the default of its type, so an omission is a setting too.
 * Profile sections run in ascending order from −0.5 at the chest to 0.5 at the rump and are
 * fractions of the torso's size, so changing TorsoHeight or TorsoWidth rescales the whole outline.
 * The entries are gathered into one list at the end.
 */
namespace Wildshot.Game.Content.Creatures;

/// <summary>Every creature of the game.</summary>
public static class Bestiary
{
    /// <summary>
    /// The tucked belly comes from the third value of each section, scaled by TorsoHeight: at −0.34
    /// the chest drops 0.52 × 0.62 ≈ 0.32 m below the centre line, at 0.14 the waist only 0.3 ×
    /// 0.62 ≈ 0.19 m. No Attack is given. This is the one entry that sets HeadgearShare, and its
    /// antler beams are 0.55 m long.
    /// </summary>
    public static readonly CreatureKind Deer = new()
    {
        Name = "deer",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Quadruped, TorsoLength = 1.25f, TorsoHeight = 0.62f, TorsoWidth = 0.42f, LegLength = 0.85f, LegThickness = 0.07f,
            NeckLength = 0.55f, NeckThickness = 0.24f, NeckPitch = 48f, HeadLength = 0.42f, HeadHeight = 0.2f,
            TailLength = 0.18f, TailThickness = 0.05f, TailDroop = 30f, EarSize = 0.16f, Headgear = Headgear.Antlers, HeadgearSize = 0.55f,
            // A deep chest on slender legs, the belly tucked up before round haunches, a long neck held high.
            Profile = [new(-0.5f, 0.2f, 0.22f, 0.2f), new(-0.34f, 0.44f, 0.52f, 0.42f), new(-0.1f, 0.46f, 0.46f, 0.46f), new(0.14f, 0.44f, 0.3f, 0.42f), new(0.34f, 0.5f, 0.36f, 0.46f), new(0.5f, 0.28f, 0.18f, 0.24f)],
            Hooves = true, HockAngle = 22f, NoseSize = 0.13f,
        },
        Colors = new CreatureColors(new(150, 104, 62), new(214, 190, 160), new(46, 36, 30), new(210, 196, 170)),
        HitPoints = 100f,
        WalkSpeed = 1.4f,
        RunSpeed = 7.5f,
        EyeHeight = 1.5f,
        IsPredator = false,
        CapsuleRadius = 0.45f,
        CapsuleHeight = 1.6f,
        HeadgearShare = 0.5f,
        Voice = new Voice(VoiceKind.Bleat, 420f, 0.2f, 0.5f),
        Senses = new Senses(55f, 125f, 22f, 160f, 2f, 8f, 10f),
    };

    /// <summary>
    /// IsPredator is false yet an Attack is set, so the two must be read separately: this animal
    /// can strike for 15 hit points within 1.6 m, at most once every 1.2 s, or 12.5 a second. The
    /// wedge is in the back heights, 0.62 × 0.7 ≈ 0.43 m at the shoulders against 0.46 × 0.7 ≈ 0.32
    /// m at the hams. On a four-legged plan BackPlates = 6 means bristles over the shoulders, not
    /// spikes.
    /// </summary>
    public static readonly CreatureKind Boar = new()
    {
        Name = "boar",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Quadruped, TorsoLength = 1.2f, TorsoHeight = 0.7f, TorsoWidth = 0.55f, LegLength = 0.42f, LegThickness = 0.08f,
            NeckLength = 0.22f, NeckThickness = 0.45f, NeckPitch = 4f, HeadLength = 0.48f, HeadHeight = 0.3f,
            TailLength = 0.2f, TailThickness = 0.03f, TailDroop = 60f, EarSize = 0.12f, Headgear = Headgear.Tusks, HeadgearSize = 0.14f,
            // A wedge: heavy shoulders under a bristled ridge, narrow hams, a long snout ending in a flat disc.
            Profile = [new(-0.5f, 0.32f, 0.3f, 0.3f), new(-0.3f, 0.62f, 0.5f, 0.5f), new(0.0f, 0.56f, 0.5f, 0.5f), new(0.26f, 0.46f, 0.44f, 0.44f), new(0.44f, 0.38f, 0.32f, 0.36f), new(0.5f, 0.22f, 0.16f, 0.2f)],
            BackPlates = 6, Hooves = true, HockAngle = 14f, NoseSize = 0.3f,
        },
        Colors = new CreatureColors(new(84, 66, 54), new(118, 98, 80), new(36, 28, 24), new(236, 228, 206)),
        HitPoints = 140f,
        WalkSpeed = 1.2f,
        RunSpeed = 5.5f,
        EyeHeight = 0.75f,
        IsPredator = false,
        Attack = new AttackSpec(1.6f, 15f, 1.2f),
        CapsuleRadius = 0.5f,
        CapsuleHeight = 1f,
        Voice = new Voice(VoiceKind.Grunt, 140f, 0.7f, 0.6f),
        Senses = new Senses(30f, 110f, 18f, 120f, 1.5f, 6f, 8f),
    };

    /// <summary>
    /// TailDroop is measured downward, so −20 lifts the tail above level. Hooves is true for the
    /// round pads it gives; false would build paws with toes ahead. HockAngle is left at 0, which
    /// makes the hind legs straight. The haunches rise 0.56 × 0.2 ≈ 0.11 m above the centre line
    /// against 0.36 × 0.2 ≈ 0.07 m at the shoulders.
    /// </summary>
    public static readonly CreatureKind Rabbit = new()
    {
        Name = "rabbit",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Quadruped, TorsoLength = 0.32f, TorsoHeight = 0.2f, TorsoWidth = 0.17f, LegLength = 0.1f, LegThickness = 0.03f,
            NeckLength = 0.06f, NeckThickness = 0.1f, NeckPitch = 40f, HeadLength = 0.14f, HeadHeight = 0.11f,
            TailLength = 0.05f, TailThickness = 0.04f, TailDroop = -20f, EarSize = 0.12f,
            // Round haunches far bigger than the shoulders.
            Profile = [new(-0.5f, 0.2f, 0.2f, 0.2f), new(-0.3f, 0.36f, 0.4f, 0.36f), new(0.0f, 0.46f, 0.45f, 0.45f), new(0.28f, 0.56f, 0.46f, 0.52f), new(0.5f, 0.3f, 0.24f, 0.3f)],
            Hooves = true, NoseSize = 0.16f,
        },
        Colors = new CreatureColors(new(150, 130, 110), new(220, 210, 196), new(50, 40, 36), new(240, 236, 230)),
        HitPoints = 20f,
        WalkSpeed = 0.8f,
        RunSpeed = 6f,
        EyeHeight = 0.27f,
        IsPredator = false,
        CapsuleRadius = 0.18f,
        CapsuleHeight = 0.36f,
        Voice = new Voice(VoiceKind.Squeak, 900f, 0.2f, 0.3f),
        Senses = new Senses(25f, 150f, 14f, 90f, 1f, 4f, 6f),
    };

    /// <summary>
    /// Counted as no predator and given no Attack, unlike the wolf and dog whose build it
    /// resembles. BushyTail changes the tail's outline to a thin root swelling into a brush, while
    /// its length stays TailLength, 0.45 m against a 0.6 m torso. The pointed muzzle comes from
    /// NoseSize, a share of head height: 0.07 × 0.13 ≈ 0.009 m radius.
    /// </summary>
    public static readonly CreatureKind Fox = new()
    {
        Name = "fox",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Quadruped, TorsoLength = 0.6f, TorsoHeight = 0.28f, TorsoWidth = 0.2f, LegLength = 0.3f, LegThickness = 0.035f,
            NeckLength = 0.18f, NeckThickness = 0.14f, NeckPitch = 35f, HeadLength = 0.24f, HeadHeight = 0.13f,
            TailLength = 0.45f, TailThickness = 0.12f, TailDroop = 20f, EarSize = 0.1f,
            // Slight, with a pointed muzzle and a brush of a tail nearly as long as the body.
            Profile = [new(-0.5f, 0.22f, 0.22f, 0.22f), new(-0.32f, 0.46f, 0.5f, 0.44f), new(-0.08f, 0.46f, 0.42f, 0.44f), new(0.16f, 0.4f, 0.28f, 0.38f), new(0.36f, 0.44f, 0.32f, 0.42f), new(0.5f, 0.24f, 0.16f, 0.24f)],
            HockAngle = 24f, NoseSize = 0.07f, BushyTail = true,
        },
        Colors = new CreatureColors(new(196, 100, 40), new(236, 226, 210), new(40, 30, 26), new(236, 226, 210)),
        HitPoints = 40f,
        WalkSpeed = 1.2f,
        RunSpeed = 8f,
        EyeHeight = 0.48f,
        IsPredator = false,
        CapsuleRadius = 0.25f,
        CapsuleHeight = 0.55f,
        Voice = new Voice(VoiceKind.Bark, 620f, 0.5f, 0.35f),
        Senses = new Senses(40f, 110f, 25f, 140f, 1.5f, 7f, 9f),
    };

    /// <summary>
    /// Senses is not set here, nor for the bear and the dog, so these three use whatever
    /// CreatureKind supplies; a change to that default alters them and leaves the entries with
    /// their own Senses alone. Ruff is scaled by neck thickness, giving a collar of 0.8 × 0.26 ≈
    /// 0.21 m radius, so thickening the neck also enlarges the fur.
    /// </summary>
    public static readonly CreatureKind Wolf = new()
    {
        Name = "wolf",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Quadruped, TorsoLength = 1f, TorsoHeight = 0.42f, TorsoWidth = 0.3f, LegLength = 0.5f, LegThickness = 0.05f,
            NeckLength = 0.3f, NeckThickness = 0.26f, NeckPitch = 30f, HeadLength = 0.34f, HeadHeight = 0.18f,
            TailLength = 0.45f, TailThickness = 0.12f, TailDroop = 40f, EarSize = 0.11f,
            // A deep chest under a ruff, a tucked waist, long legs and a pointed muzzle, the brush carried low.
            Profile = [new(-0.5f, 0.24f, 0.26f, 0.24f), new(-0.32f, 0.52f, 0.58f, 0.46f), new(-0.08f, 0.5f, 0.46f, 0.46f), new(0.16f, 0.42f, 0.24f, 0.38f), new(0.36f, 0.44f, 0.3f, 0.42f), new(0.5f, 0.24f, 0.16f, 0.24f)],
            Ruff = 0.8f, HockAngle = 24f, NoseSize = 0.11f, BushyTail = true,
        },
        Colors = new CreatureColors(new(112, 108, 100), new(178, 172, 160), new(38, 36, 34), new(200, 196, 186)),
        HitPoints = 120f,
        WalkSpeed = 1.5f,
        RunSpeed = 8.5f,
        EyeHeight = 0.78f,
        IsPredator = true,
        Attack = new AttackSpec(1.8f, 12f, 1f),
        CapsuleRadius = 0.4f,
        CapsuleHeight = 0.9f,
        Voice = new Voice(VoiceKind.Howl, 300f, 0.4f, 1.5f),
    };

    /// <summary>
    /// The hump is made by the section at −0.3, whose back rises 0.74 × 0.95 ≈ 0.70 m, while at
    /// 0.16 it is 0.5 × 0.95 ≈ 0.48 m. Values above 0.5 deliberately push the outline past half the
    /// torso's height. Its blows are slow but heavy: 30 hit points every 1.6 s is at most 18.75 a
    /// second, against the wolf's 12.
    /// </summary>
    public static readonly CreatureKind Bear = new()
    {
        Name = "bear",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Quadruped, TorsoLength = 1.7f, TorsoHeight = 0.95f, TorsoWidth = 0.8f, LegLength = 0.62f, LegThickness = 0.14f,
            NeckLength = 0.35f, NeckThickness = 0.55f, NeckPitch = 15f, HeadLength = 0.48f, HeadHeight = 0.34f,
            TailLength = 0.1f, TailThickness = 0.06f, TailDroop = 40f, EarSize = 0.1f,
            // A hump of muscle over the shoulders, higher than the rump, a broad round head with a short muzzle.
            Profile = [new(-0.5f, 0.3f, 0.26f, 0.32f), new(-0.3f, 0.74f, 0.5f, 0.5f), new(-0.08f, 0.62f, 0.52f, 0.52f), new(0.16f, 0.5f, 0.5f, 0.5f), new(0.38f, 0.48f, 0.4f, 0.46f), new(0.5f, 0.26f, 0.2f, 0.26f)],
            Ruff = 0.55f, HockAngle = 10f, NoseSize = 0.2f,
        },
        Colors = new CreatureColors(new(86, 60, 40), new(110, 80, 56), new(30, 22, 18), new(60, 44, 32)),
        HitPoints = 350f,
        WalkSpeed = 1.2f,
        RunSpeed = 6.5f,
        EyeHeight = 1.15f,
        IsPredator = true,
        Attack = new AttackSpec(2.4f, 30f, 1.6f),
        CapsuleRadius = 0.8f,
        CapsuleHeight = 1.5f,
        Voice = new Voice(VoiceKind.Growl, 110f, 0.9f, 1.2f),
    };

    /// <summary>
    /// The negative TailDroop carries the tail 40 degrees above level. A bite does less than the
    /// wolf's, 10 against 12, but the shorter wait makes the highest possible rate slightly
    /// greater: 10 / 0.8 = 12.5 a second against 12. Tune Damage and SecondsBetween together for
    /// that reason. Among these entries only the raptor has a higher RunSpeed.
    /// </summary>
    public static readonly CreatureKind Dog = new()
    {
        Name = "dog",
        Shape = new BodyShape
        {
            // A hound, not a deer: a deep chest on short legs, a short thick neck held low, a long muzzle,
            // big ears and a tail carried up.
            Plan = BodyPlan.Quadruped, TorsoLength = 0.78f, TorsoHeight = 0.38f, TorsoWidth = 0.28f, LegLength = 0.34f, LegThickness = 0.055f,
            NeckLength = 0.16f, NeckThickness = 0.24f, NeckPitch = 22f, HeadLength = 0.34f, HeadHeight = 0.17f,
            TailLength = 0.34f, TailThickness = 0.08f, TailDroop = -40f, EarSize = 0.14f,
            Profile = [new(-0.5f, 0.24f, 0.26f, 0.24f), new(-0.32f, 0.5f, 0.56f, 0.46f), new(-0.08f, 0.48f, 0.46f, 0.46f), new(0.16f, 0.42f, 0.28f, 0.4f), new(0.36f, 0.44f, 0.32f, 0.42f), new(0.5f, 0.24f, 0.16f, 0.24f)],
            HockAngle = 20f, NoseSize = 0.14f,
        },
        Colors = new CreatureColors(new(150, 100, 56), new(220, 200, 170), new(40, 30, 24), new(90, 60, 36)),
        HitPoints = 80f,
        WalkSpeed = 1.6f,
        RunSpeed = 9f,
        EyeHeight = 0.6f,
        IsPredator = true,
        Attack = new AttackSpec(1.5f, 10f, 0.8f),
        CapsuleRadius = 0.35f,
        CapsuleHeight = 0.8f,
        Voice = new Voice(VoiceKind.Bark, 380f, 0.5f, 0.3f),
    };

    /// <summary>
    /// On the Biped plan HockAngle sets how far the knee juts forward, not a hock behind the hip.
    /// Lean pitches the body 10 degrees nose-down and sets the legs the same angle further forward,
    /// so they stay upright; the 1.8 m tail then rises behind to balance neck and head. ArmLength
    /// must be given, since its default of 0 means no arms.
    /// </summary>
    public static readonly CreatureKind Raptor = new()
    {
        Name = "raptor",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Biped, TorsoLength = 1.4f, TorsoHeight = 0.55f, TorsoWidth = 0.45f, LegLength = 1f, LegThickness = 0.11f,
            NeckLength = 0.55f, NeckThickness = 0.24f, NeckPitch = 42f, HeadLength = 0.5f, HeadHeight = 0.22f,
            TailLength = 1.8f, TailThickness = 0.3f, TailDroop = 7f, ArmLength = 0.5f,
            // Level from snout to tail tip over the hips, the tail held out straight to balance the head.
            Profile = [new(-0.5f, 0.3f, 0.34f, 0.3f), new(-0.28f, 0.48f, 0.56f, 0.46f), new(0.02f, 0.52f, 0.46f, 0.5f), new(0.3f, 0.44f, 0.3f, 0.42f), new(0.5f, 0.3f, 0.24f, 0.32f)],
            HockAngle = 28f, NoseSize = 0.12f, Lean = 10f,
        },
        Colors = new CreatureColors(new(96, 112, 70), new(190, 180, 140), new(36, 34, 28), new(70, 60, 40)),
        HitPoints = 150f,
        WalkSpeed = 2f,
        RunSpeed = 10f,
        EyeHeight = 1.4f,
        IsPredator = true,
        Attack = new AttackSpec(2.2f, 15f, 0.9f),
        CapsuleRadius = 0.55f,
        CapsuleHeight = 1.5f,
        Voice = new Voice(VoiceKind.Screech, 700f, 0.6f, 0.7f),
        Senses = new Senses(55f, 100f, 25f, 160f, 1.5f, 8f, 9f),
    };

    /// <summary>
    /// Shares the raptor's plan and Lean, with bulk coming from the torso: the chest section at
    /// −0.26 drops 0.6 × 2 = 1.2 m below the centre line. The Attack range of 6 m reaches well
    /// beyond the 1.6 m capsule radius; the other attacking entries keep range above radius too, so
    /// enlarge both when scaling a creature up.
    /// </summary>
    public static readonly CreatureKind Tyrant = new()
    {
        Name = "tyrant",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Biped, TorsoLength = 4.2f, TorsoHeight = 2f, TorsoWidth = 1.6f, LegLength = 3.2f, LegThickness = 0.45f,
            NeckLength = 1.3f, NeckThickness = 1.1f, NeckPitch = 28f, HeadLength = 1.7f, HeadHeight = 0.95f,
            TailLength = 5.5f, TailThickness = 1.2f, TailDroop = 8f, ArmLength = 0.8f,
            // A huge head on a short thick neck, leaning forward over the hips with the tail held out behind.
            Profile = [new(-0.5f, 0.34f, 0.36f, 0.32f), new(-0.26f, 0.52f, 0.6f, 0.48f), new(0.04f, 0.54f, 0.5f, 0.5f), new(0.3f, 0.46f, 0.34f, 0.44f), new(0.5f, 0.32f, 0.26f, 0.36f)],
            HockAngle = 24f, NoseSize = 0.22f, Lean = 10f,
        },
        Colors = new CreatureColors(new(84, 96, 62), new(170, 160, 120), new(30, 28, 24), new(120, 64, 40)),
        HitPoints = 1200f,
        WalkSpeed = 2.2f,
        RunSpeed = 7f,
        EyeHeight = 4.5f,
        IsPredator = true,
        Attack = new AttackSpec(6f, 45f, 2.2f),
        CapsuleRadius = 1.6f,
        CapsuleHeight = 5f,
        Voice = new Voice(VoiceKind.Roar, 70f, 0.9f, 2f),
        Senses = new Senses(45f, 90f, 20f, 140f, 2f, 10f, 10f),
    };

    /// <summary>
    /// EyeHeight, 10.8, lies far above CapsuleHeight, 6, while in the other entries the eyes are
    /// below the capsule's height. The neck explains it: 8 m pitched at 55 degrees climbs about 6.6
    /// m. Changing NeckLength or NeckPitch therefore calls for a new EyeHeight, which is a separate
    /// number and does not follow the shape. Hooves gives round pads, and the unset HockAngle
    /// pillar-straight legs.
    /// </summary>
    public static readonly CreatureKind LongNeck = new()
    {
        Name = "longneck",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Quadruped, TorsoLength = 6f, TorsoHeight = 3f, TorsoWidth = 2.6f, LegLength = 3.4f, LegThickness = 0.45f,
            NeckLength = 8f, NeckThickness = 1.6f, NeckPitch = 55f, HeadLength = 1f, HeadHeight = 0.5f,
            TailLength = 8f, TailThickness = 1.4f, TailDroop = 15f,
            Profile = [new(-0.5f, 0.3f, 0.3f, 0.3f), new(-0.28f, 0.5f, 0.5f, 0.48f), new(0.02f, 0.56f, 0.5f, 0.5f), new(0.3f, 0.5f, 0.44f, 0.46f), new(0.5f, 0.3f, 0.24f, 0.3f)],
            Hooves = true, NoseSize = 0.2f,
        },
        Colors = new CreatureColors(new(112, 118, 104), new(170, 168, 150), new(48, 46, 40), new(90, 96, 80)),
        HitPoints = 2500f,
        WalkSpeed = 1.6f,
        RunSpeed = 3.5f,
        EyeHeight = 10.8f,
        IsPredator = false,
        CapsuleRadius = 2.6f,
        CapsuleHeight = 6f,
        Voice = new Voice(VoiceKind.Bellow, 45f, 0.5f, 2.5f),
        Senses = new Senses(70f, 110f, 18f, 180f, 2.5f, 12f, 12f),
    };

    /// <summary>
    /// With the Upright plan TorsoLength is vertical and TorsoHeight is thickness from back to
    /// belly, so the belly at 0.2 stands out 0.54 × 9 ≈ 4.9 m in front of the centre line. Legs of
    /// 10 m and a torso of 15 m put the shoulders near 25 m, in keeping with the EyeHeight of 27.
    /// BackPlates here are spikes. Only this entry overrides Zones.
    /// </summary>
    public static readonly CreatureKind Monster = new()
    {
        Name = "monster",
        Shape = new BodyShape
        {
            Plan = BodyPlan.Upright, TorsoLength = 15f, TorsoHeight = 9f, TorsoWidth = 8.5f, LegLength = 10f, LegThickness = 2.3f,
            NeckLength = 4f, NeckThickness = 5f, NeckPitch = 58f, HeadLength = 6.5f, HeadHeight = 4.2f,
            TailLength = 18f, TailThickness = 4.5f, TailDroop = 35f, Headgear = Headgear.Horns, HeadgearSize = 2.5f,
            ArmLength = 9f, BackPlates = 7,
            // Stood on end from the shoulders down: broad shoulders over a heavy belly, stooping on bent knees.
            Profile = [new(-0.5f, 0.34f, 0.3f, 0.34f), new(-0.32f, 0.54f, 0.5f, 0.5f), new(-0.05f, 0.52f, 0.56f, 0.47f), new(0.2f, 0.45f, 0.54f, 0.42f), new(0.4f, 0.44f, 0.44f, 0.42f), new(0.5f, 0.26f, 0.26f, 0.26f)],
            HockAngle = 15f, NoseSize = 0.24f, Lean = 8f,
        },
        Colors = new CreatureColors(new(62, 70, 66), new(110, 116, 100), new(24, 26, 26), new(180, 200, 190)),
        HitPoints = 8000f,
        WalkSpeed = 3f,
        RunSpeed = 7f,
        EyeHeight = 27f,
        IsPredator = true,
        Attack = new AttackSpec(20f, 60f, 3f),
        CapsuleRadius = 6f,
        CapsuleHeight = 28f,
        Voice = new Voice(VoiceKind.Roar, 40f, 1f, 3.5f),
        Senses = new Senses(90f, 90f, 30f, 250f, 2f, 15f, 12f),
        // One bullet fells nothing this size: its head takes most, but every shot only wears it down.
        Zones = new VitalZones(2f, 1.5f, 1f, 0.6f, Kills: false),
    };

    /// <summary>
    /// Must stay below the creature fields: static initialisers run in textual order, so a field
    /// declared after this line would enter the list still unset. A new creature has to be added
    /// here by hand, as declaring its field alone does not list it.
    /// </summary>
    public static readonly IReadOnlyList<CreatureKind> All = [Deer, Boar, Rabbit, Fox, Wolf, Bear, Dog, Raptor, Tyrant, LongNeck, Monster];
}
