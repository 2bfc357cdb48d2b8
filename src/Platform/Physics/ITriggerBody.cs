namespace Wildshot.Platform.Physics;

/// <summary>A round collider that enters and leaves trigger volumes: character movers and flagged spheres.</summary>
internal interface ITriggerBody
{
    bool TouchesTriggers { get; }

    Capsule Shape { get; }
}
