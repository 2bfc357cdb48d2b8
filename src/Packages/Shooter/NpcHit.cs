using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>One hit on an NPC: how much it took, whether the player dealt it (else <see cref="Attacker"/>, when known), and where it struck.</summary>
public readonly record struct NpcHit(float Amount, bool FromPlayer, Vector3 Point, SceneObject? Attacker);
