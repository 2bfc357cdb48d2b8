using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>One hit on an NPC: how much it took, whether the player dealt it (else <see cref="Attacker"/>, when known), where it struck, and the part of the body, when a shot met one.</summary>
public readonly record struct NpcHit(float Amount, bool FromPlayer, Vector3 Point, SceneObject? Attacker, HitZone? Zone = null);
