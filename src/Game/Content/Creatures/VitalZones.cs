namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// How much a bullet does in each part of a creature's body, as a multiple of the gun's damage. A shot in
/// the head or the heart and lungs kills outright, unless the creature is too big for one bullet to fell.
/// </summary>
public sealed record VitalZones(float Head, float Heart, float Body, float Legs, bool Kills = true)
{
    public const string HeadName = "head";
    public const string HeartName = "heart";
    public const string BodyName = "body";
    public const string LegsName = "legs";

    public static readonly VitalZones Standard = new(3f, 2.5f, 1f, 0.5f);
}
