namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// How a roaming animal notices the hunter, at full wariness: it sees a standing hunter up to
/// <see cref="SightRange"/> metres within <see cref="SightHalfAngle"/> degrees either side of where it faces,
/// hears a walking hunter's steps up to <see cref="HearingRange"/> and an unsilenced shot up to
/// <see cref="ShotRange"/>. Alarmed, it stands <see cref="AlertSeconds"/> taking stock, runs at full pace for
/// <see cref="StaminaSeconds"/> and settles once it has not sensed the hunter for <see cref="CalmSeconds"/>.
/// </summary>
public sealed record Senses(
    float SightRange,
    float SightHalfAngle,
    float HearingRange,
    float ShotRange,
    float AlertSeconds,
    float StaminaSeconds,
    float CalmSeconds)
{
    /// <summary>What a creature without senses of its own gets: a middling grazer's.</summary>
    public static readonly Senses Grazer = new(50f, 120f, 20f, 150f, 2f, 8f, 10f);
}
