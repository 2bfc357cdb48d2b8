using System.Numerics;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// One instanced group's copies prepared once for drawing: Raylib-layout transforms, positions and bounding
/// radii. Each frame <see cref="Cull"/> sorts the visible copies into the near and far buffers.
/// </summary>
public sealed class InstanceSet
{
    private readonly Matrix4x4[] _transforms;
    private readonly Vector3[] _positions;
    private readonly float[] _radii;

    /// <param name="bounds">A sphere in mesh space that holds both levels of detail.</param>
    public InstanceSet(Matrix4x4[] instances, MeshBounds bounds)
    {
        Source = instances;
        _transforms = new Matrix4x4[instances.Length];
        _positions = new Vector3[instances.Length];
        _radii = new float[instances.Length];
        for (var i = 0; i < instances.Length; i++)
        {
            var m = instances[i];
            _transforms[i] = Matrix4x4.Transpose(m);
            _positions[i] = Vector3.Transform(bounds.Center, m);
            _radii[i] = bounds.Radius * WorldScale.Max(m);
        }
    }

    /// <summary>The array the set was made from; a group given a new one needs a new set.</summary>
    public Matrix4x4[] Source { get; }

    public int Count => _transforms.Length;

    /// <summary>
    /// Puts each copy in view and within <paramref name="cullDistance"/> of <paramref name="eye"/> into
    /// <paramref name="near"/>, or into <paramref name="far"/> when the centre of its bounds is <paramref name="farDistance"/> away or more.
    /// </summary>
    public void Cull(in ViewFrustum frustum, Vector3 eye, float farDistance, float cullDistance, InstanceBuffer near, InstanceBuffer far)
    {
        near.Reset(Count);
        far.Reset(Count);
        var farSquared = farDistance * farDistance;
        for (var i = 0; i < _positions.Length; i++)
        {
            var position = _positions[i];
            var radius = _radii[i];
            var distanceSquared = Vector3.DistanceSquared(position, eye);
            var reach = cullDistance + radius;
            if (distanceSquared > reach * reach || !frustum.Intersects(position, radius))
                continue;
            if (distanceSquared < farSquared)
                near.Add(_transforms[i]);
            else
                far.Add(_transforms[i]);
        }
    }
}
