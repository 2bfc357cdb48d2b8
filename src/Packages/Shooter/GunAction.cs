namespace Wildshot.Packages.Shooter;

/// <summary>How a gun readies its next round: by itself, or by the hands working a bolt or a pump between shots.</summary>
public enum GunAction
{
    SelfLoading,
    Bolt,
    Pump,
}
