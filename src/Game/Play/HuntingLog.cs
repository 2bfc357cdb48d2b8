using System.Globalization;
using Wildshot.Game.Content.Creatures;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// The level's hunting record, kept from the player's guns as the hunt goes: shots fired, hits, where the
/// hits struck, and the longest of them; the completion panel shows it.
/// </summary>
public sealed class HuntingLog : Component
{
    public PlayerArmory? armory;

    private float _lastShot = float.NegativeInfinity;
    private float _lastHit = float.NegativeInfinity;

    public int Shots { get; private set; }

    public int Hits { get; private set; }

    public int HeadHits { get; private set; }

    public int HeartHits { get; private set; }

    public int BodyHits { get; private set; }

    public int LegHits { get; private set; }

    /// <summary>The longest hit, in metres.</summary>
    public float LongestShot { get; private set; }

    /// <summary>The record in two lines, for the completion panel.</summary>
    public string Describe()
    {
        var culture = CultureInfo.InvariantCulture;
        var longest = Hits > 0 ? $"   Longest {LongestShot.ToString("0", culture)} m" : string.Empty;
        return $"Shots {Shots.ToString(culture)}   Hits {Hits.ToString(culture)}{longest}\n"
            + $"Head {HeadHits.ToString(culture)}   Heart {HeartHits.ToString(culture)}   Body {BodyHits.ToString(culture)}   Legs {LegHits.ToString(culture)}";
    }

    protected override void Update()
    {
        if (armory?.CurrentWeapon is not { } gun)
            return;

        // Times only grow, so one mark serves every gun the player switches between.
        if (gun.LastShotTime > _lastShot)
        {
            _lastShot = gun.LastShotTime;
            Shots++;
        }

        if (gun.LastHitTime > _lastHit)
        {
            _lastHit = gun.LastHitTime;
            Hits++;
            LongestShot = MathF.Max(LongestShot, gun.LastHitDistance);
            switch (gun.LastHitZone?.ZoneName)
            {
                case VitalZones.HeadName:
                    HeadHits++;
                    break;
                case VitalZones.HeartName:
                    HeartHits++;
                    break;
                case VitalZones.LegsName:
                    LegHits++;
                    break;
                default:
                    BodyHits++;
                    break;
            }
        }
    }
}
