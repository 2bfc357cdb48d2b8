namespace Wildshot.Packages.Shooter;

/// <summary>
/// The numbers of one player weapon, filled by the game's scene builder from its own gun table. Rates are
/// per scaled second, so a paused game neither fires nor reloads.
/// </summary>
public sealed record GunStats(
    float Damage,
    int ClipSize,
    int SpareRounds,
    float ReloadSeconds,
    float ShotsPerSecond,
    float ZoomFieldOfView)
{
    /// <summary>A plain rifle, for weapons the builder gave no numbers.</summary>
    public static readonly GunStats Default = new(Damage: 25f, ClipSize: 10, SpareRounds: 50, ReloadSeconds: 2f, ShotsPerSecond: 2f, ZoomFieldOfView: 20f);

    /// <summary>Fires while the trigger is held; otherwise one shot per press.</summary>
    public bool Automatic { get; init; }

    /// <summary>Degrees the view is thrown up by one shot.</summary>
    public float RecoilDegrees { get; init; } = 2f;

    /// <summary>Farthest a shot reaches, in units.</summary>
    public float Range { get; init; } = 1000f;
}
