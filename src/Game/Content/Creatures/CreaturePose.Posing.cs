using System.Numerics;

namespace Wildshot.Game.Content.Creatures;

/// <summary>The pose itself: every part's turn worked out afresh each frame from the times and weights.</summary>
public sealed partial class CreaturePose
{
    /// <summary>How far the body travels in one cycle, in leg lengths: about twice a leg's swing in a walk, with a flight phase in a run.</summary>
    private const float WalkStride = 1.26f;

    private const float RunStride = 2.5f;

    /// <summary>Cycles per second no leg goes faster than, however short: beyond it a gait is only a blur.</summary>
    private const float MaxCadence = 4.5f;

    private const float EarSplay = 0.35f;

    private void Apply(CreatureRig rig)
    {
        var kit = rig.Kit;
        var shape = kit.CreatureKind.Shape;
        var upright = shape.Plan == BodyPlan.Upright;
        var t = _time + (Variation * 97f);
        var cycle = MathF.Tau * (_phase + Variation);

        // Death takes over with the pull of a fall: slowly at first, then all at once.
        var fall = IsDead ? _death * _death : 0f;
        var alive = 1f - fall;
        var walk = _walk * alive;
        var run = _run * alive;
        var idle = MathF.Max(0f, 1f - walk - run) * alive;

        var a = _attack;
        var raise = (a < 0.35f ? Smooth(0f, 0.35f, a) : 1f - Smooth(0.35f, 0.5f, a)) * alive;
        var strike = (a < 0.35f ? 0f : a < 0.55f ? Smooth(0.35f, 0.5f, a) : 1f - Smooth(0.55f, 1f, a)) * alive;
        var bite = (a < 0.45f ? Smooth(0.05f, 0.4f, a) : 1f - Smooth(0.45f, 0.55f, a)) * alive;
        var flinch = _hit < 1f ? MathF.Sin(MathF.PI * _hit) * alive : 0f;

        var length = upright ? shape.TorsoHeight : shape.TorsoLength;
        var bob = kit.PivotHeight * ((walk * 0.02f) + (run * 0.06f)) * MathF.Cos(2f * cycle);
        // A flinch jolts the body up as it rolls, so the feet on the low side stay out of the ground.
        var jolt = flinch * ((0.06f * shape.TorsoWidth) + (0.02f * kit.PivotHeight));
        var height = kit.PivotHeight + ((kit.LyingHeight - kit.PivotHeight) * fall) + bob + jolt;
        rig.Body.LocalPosition = new Vector3(0f, height, ((-0.12f * strike) + (0.04f * flinch)) * length);
        var bodyPitch = (run * 0.06f * MathF.Sin(cycle)) - (0.08f * strike) - (kit.Lean * alive);
        var bodyRoll = (walk * 0.03f * MathF.Sin(cycle)) + (0.08f * flinch) + (fall * MathF.PI / 2f);
        rig.Body.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, bodyPitch, bodyRoll);

        var breath = 1f + (0.025f * MathF.Sin(MathF.Tau * t / 2.6f) * (idle + 0.3f) * alive);
        rig.Torso.LocalScale = upright ? new Vector3(breath, 1f, breath) : new Vector3(breath, breath, 1f);

        // Attending, the head comes up and turns to the source; otherwise it looks idly about.
        // A long neck idles through smaller angles, or its head would sweep metres away from where it is hit.
        var attend = _attend * alive;
        var calm = idle * (1f - attend);
        var look = (calm * MathF.Min(1f, 2f / shape.NeckLength) * 0.45f * MathF.Sin(0.6f * t) * MathF.Sin((0.23f * t) + 1.3f)) + (attend * _attendYaw);
        var nod = (calm * MathF.Min(1f, 1f / shape.NeckLength) * 0.08f * MathF.Sin(0.4f * t)) + (((walk * 0.05f) + (run * 0.08f)) * MathF.Sin((2f * cycle) + 0.5f)) - (run * 0.2f);
        var neckPitch = (kit.NeckRest * (1f - (0.6f * fall))) + nod + (0.25f * raise) - (0.4f * strike) + (0.25f * flinch) + (attend * (0.2f + (0.3f * _attendPitch)));
        rig.Neck.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f * look, neckPitch, 0f);
        var headPitch = kit.HeadRest - (0.6f * (neckPitch - kit.NeckRest)) - (0.1f * raise) + (0.1f * strike) + (attend * 0.5f * _attendPitch);
        rig.Head.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f * look, headPitch, 0f);
        var jawOpen = (0.6f * bite) + (idle * 0.04f * MathF.Max(0f, MathF.Sin(1.1f * t))) + (0.25f * fall);
        rig.Jaw.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -jawOpen);

        // Ears flick now and then, each on its own beat, prick forward when attending and lie back to strike or die.
        for (var i = 0; i < rig.Ears.Count; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var flick = idle * Pulse(t, 3.7f + (1.3f * i), Variation + (0.37f * i));
            var back = (0.6f * (raise + strike)) + (0.4f * fall) + (calm * 0.15f * MathF.Sin((2.3f * t) + (1.9f * i)))
                + (0.5f * flick) - (0.3f * attend);
            var turn = (calm * 0.3f * MathF.Sin((0.7f * t) + (2.1f * i))) + (0.6f * flick * side);
            rig.Ears[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(turn, back, side * EarSplay * (1f - (0.4f * attend)));
        }

        // The tail sways, swishes now and then, and on the hunted goes up as a flag when alarmed or running.
        var wag = (idle * 0.6f) + walk;
        var swish = alive * Pulse(t, 4.3f, 0.6f + Variation) * MathF.Sin(14f * t);
        var sway = (0.3f * wag * MathF.Sin(1.5f * t)) + (run * 0.12f * MathF.Sin(cycle)) + (0.5f * swish);
        var tipSway = (0.35f * wag * MathF.Sin((1.5f * t) - 0.8f)) + (run * 0.15f * MathF.Sin(cycle - 0.8f)) + (0.6f * swish);
        var flag = kit.CreatureKind.IsPredator ? 0f : MathF.Min(1f, attend + run) * 0.6f;
        rig.Tail.LocalRotation = Quaternion.CreateFromYawPitchRoll(sway, kit.TailRest - (run * 0.2f) - flag, 0f);
        rig.TailTip.LocalRotation = Quaternion.CreateFromYawPitchRoll(tipSway, 0.15f, 0f);

        var quadruped = rig.Legs.Count == 4;
        // Indexed loops: a foreach over the read-only lists would box an enumerator every frame.
        for (var i = 0; i < rig.Legs.Count; i++)
        {
            var leg = rig.Legs[i];
            var walkAt = cycle + (MathF.Tau * WalkOffset(leg, quadruped));
            var runAt = cycle + (MathF.Tau * RunOffset(leg, quadruped));
            // Dying, the legs go slack and fold: fore legs tuck forward with the knee bent back, hind legs
            // draw up under the belly with the hock bent the other way, so the body lies on them, not on stilts.
            var fore = leg.Front || !quadruped;
            var fold = _death * _death * (3f - (2f * _death)) * (IsDead ? 1f : 0f);
            var swing = (walk * 0.32f * MathF.Sin(walkAt)) + (run * 0.6f * MathF.Sin(runAt)) + (fold * (fore ? 0.85f : -0.7f));
            var lift = (walk * 0.45f * MathF.Max(0f, MathF.Cos(walkAt))) + (run * 0.9f * MathF.Max(0f, MathF.Cos(runAt))) + (fold * 1.9f);
            // The standing angles give way to the fold, so a dead leg lies as tucked as a straight one would;
            // on two legs the shin swings back a little against the thigh, keeping the long toes off the ground.
            var set = kit.LegsOf(leg);
            var rest = 1f - fold;
            var shin = quadruped ? 0f : -0.3f * swing;
            leg.Upper.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (set.HipRest * rest) + swing);
            leg.Lower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (set.KneeRest * rest) + shin + (set.Bend * lift));
        }

        for (var i = 0; i < rig.Arms.Count; i++)
        {
            var arm = rig.Arms[i];
            var at = cycle + (arm.Left ? MathF.PI : 0f);
            var swing = kit.ArmRest + (((walk * 0.2f) + (run * 0.35f)) * MathF.Sin(at)) + (0.8f * raise) + (0.4f * strike) - (0.3f * fall);
            arm.Upper.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
            arm.Lower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f + (0.4f * raise));
        }
    }

    /// <summary>A four-legged walk steps hind left, fore left, hind right, fore right; two legs alternate.</summary>
    private static float WalkOffset(CreatureLimb leg, bool quadruped) =>
        (leg.Left ? 0f : 0.5f) + (quadruped && leg.Front ? 0.25f : 0f);

    /// <summary>A four-legged run is a trot: diagonal pairs together.</summary>
    private static float RunOffset(CreatureLimb leg, bool quadruped) =>
        quadruped ? (leg.Front == leg.Left ? 0f : 0.5f) : (leg.Left ? 0f : 0.5f);

    /// <summary>A short bump, 0 to 1 and back over a fifth of a second, once every <paramref name="period"/> seconds.</summary>
    private static float Pulse(float time, float period, float phase)
    {
        var x = (time / period) + phase;
        var at = (x - MathF.Floor(x)) * period;
        return at < 0.2f ? MathF.Sin(MathF.PI * at / 0.2f) : 0f;
    }

    private static float Smooth(float from, float to, float value)
    {
        var x = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
