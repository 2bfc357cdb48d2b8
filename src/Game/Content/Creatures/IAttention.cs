using System.Numerics;

namespace Wildshot.Game.Content.Creatures;

/// <summary>What a creature's mind is on, for its pose to turn the head and prick the ears toward: a noise, a hunter, its quarry.</summary>
public interface IAttention
{
    /// <summary>True, with the world point it attends to, while something holds its attention.</summary>
    bool Attends(out Vector3 point);
}
