using Wildshot.Packages.Shooter;

namespace Wildshot.Game.Content.Guns;

/// <summary>
/// One gun: what the shop shows and sells, and the numbers a shooter needs. The three stat bars are drawn
/// from the stats against the best values any gun may have, so a longer bar is always better.
/// </summary>
public sealed record GunSpec(
    string Name,
    string Role,
    GunModelKind Model,
    GunAction Action,
    int Price,
    float Damage,
    int ClipSize,
    float ReloadSeconds,
    float ShotsPerSecond,
    float ZoomFieldOfView)
{
    /// <summary>Damage of one hit that fills the damage bar.</summary>
    public const float FullDamage = 100f;

    /// <summary>Rounds in a clip that fill the clip bar.</summary>
    public const int FullClip = 30;

    /// <summary>The quickest reload; it fills the reload bar, and slower ones fill it in proportion.</summary>
    public const float FastestReloadSeconds = 1.2f;

    public float DamageFill => Math.Clamp(Damage / FullDamage, 0f, 1f);

    public float ClipFill => Math.Clamp(ClipSize / (float)FullClip, 0f, 1f);

    public float ReloadFill => ReloadSeconds > 0f ? Math.Clamp(FastestReloadSeconds / ReloadSeconds, 0f, 1f) : 1f;

    /// <summary>The gun's strength as the shop weighs it: the three bars together.</summary>
    public float Power => DamageFill + ClipFill + ReloadFill;
}
