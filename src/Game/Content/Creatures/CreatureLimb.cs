using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Content.Creatures;

/// <summary>A leg or an arm of a rig: the part turning at the hip (or shoulder) and the one turning at the knee (or elbow).</summary>
public sealed record CreatureLimb(Transform Upper, Transform Lower, bool Left, bool Front);
