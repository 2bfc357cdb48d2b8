using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildshot.Platform.Physics;

/// <summary>
/// A height field: a grid of <see cref="Columns"/> × <see cref="Rows"/> heights, <see cref="CellSize"/> apart,
/// read bilinearly between samples. Sample (0, 0) lies at the object's position; columns run along +X and rows
/// along +Z, and heights are added to the object's Y. The object's rotation and scale are ignored.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private float[] _heights = [0f, 0f, 0f, 0f];
    private float _lowest;
    private float _highest;

    public int Columns { get; private set; } = 2;

    public int Rows { get; private set; } = 2;

    public float CellSize { get; private set; } = 1f;

    /// <summary>World size along X.</summary>
    public float Width => (Columns - 1) * CellSize;

    /// <summary>World size along Z.</summary>
    public float Depth => (Rows - 1) * CellSize;

    /// <summary>
    /// Takes <paramref name="heights"/> (row after row, <paramref name="columns"/> to a row) as the field; the
    /// collider keeps the array, so changing it later changes the ground. At least 2 × 2 samples.
    /// </summary>
    public void SetHeights(float[] heights, int columns, int rows, float cellSize)
    {
        if (columns < 2 || rows < 2 || heights.Length != columns * rows)
            throw new ArgumentException($"A height field needs at least 2 × 2 samples and columns × rows of them; got {heights.Length} for {columns} × {rows}.");
        if (!(cellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        _heights = heights;
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        _lowest = float.PositiveInfinity;
        _highest = float.NegativeInfinity;
        foreach (var h in heights)
        {
            _lowest = MathF.Min(_lowest, h);
            _highest = MathF.Max(_highest, h);
        }

        if (IsRegistered)
            Engine.Physics.Moved(this);
    }

    /// <summary>True when (x, z) lies over the field.</summary>
    public bool Contains(float x, float z)
    {
        var origin = Transform.Position;
        return x >= origin.X && z >= origin.Z && x <= origin.X + Width && z <= origin.Z + Depth;
    }

    /// <summary>World height of the ground at (x, z); outside the field the nearest edge's height.</summary>
    // A navigation bake reads it some 300,000 times, the first time in a run too.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float HeightAt(float x, float z)
    {
        var origin = Transform.Position;
        Locate(x - origin.X, z - origin.Z, out var column, out var row, out var u, out var v);
        Corners(column, row, out var h00, out var h10, out var h01, out var h11);
        return origin.Y + Bilinear(h00, h10, h01, h11, u, v);
    }

    /// <summary>Unit normal of the ground at (x, z).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var origin = Transform.Position;
        Locate(x - origin.X, z - origin.Z, out var column, out var row, out var u, out var v);
        Corners(column, row, out var h00, out var h10, out var h01, out var h11);
        var slopeX = (((h10 - h00) * (1f - v)) + ((h11 - h01) * v)) / CellSize;
        var slopeZ = (((h01 - h00) * (1f - u)) + ((h11 - h10) * u)) / CellSize;
        return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }

    internal override void RefreshPose()
    {
        var origin = Transform.Position;
        Bounds = new Aabb(
            new Vector3(origin.X, origin.Y + _lowest, origin.Z),
            new Vector3(origin.X + Width, origin.Y + _highest, origin.Z + Depth));
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var start = 0f;
        var end = maxDistance;
        var field = Transform.Position;
        var bounds = new Aabb(
            new Vector3(field.X, field.Y + _lowest, field.Z),
            new Vector3(field.X + Width, field.Y + _highest, field.Z + Depth));
        if (!bounds.ClipRay(origin, direction, ref start, ref end))
            return false;

        var cells = new GridRay(origin, direction, start, end, field.X, field.Z, CellSize);
        var first = true;
        while (cells.Next(out var column, out var row, out var enter, out var exit))
        {
            column = Math.Clamp(column, 0, Columns - 2);
            row = Math.Clamp(row, 0, Rows - 2);
            Corners(column, row, out var h00, out var h10, out var h01, out var h11);
            var entry = origin + (direction * enter);
            var above = entry.Y - field.Y - Bilinear(h00, h10, h01, h11, (entry.X - field.X) / CellSize - column, (entry.Z - field.Z) / CellSize - row);
            if (above < 0f)
            {
                // Already under the ground: a ray that starts there meets nothing; one that crossed a seam
                // between cells by a rounding error meets the ground where this cell begins.
                if (first)
                    return false;
                distance = enter;
                normal = NormalAt(entry.X, entry.Z);
                return true;
            }

            first = false;
            var top = field.Y + MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
            if (MathF.Min(entry.Y, origin.Y + (direction.Y * exit)) > top)
                continue;
            if (CrossingInCell(entry, direction, exit - enter, field, column, row, h00, h10, h01, h11, out var along))
            {
                distance = enter + along;
                var point = origin + (direction * distance);
                normal = NormalAt(point.X, point.Z);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Pushes the lower end sphere of a capsule out of the ground. Above the ground the sphere meets the
    /// field as two triangles per cell, so it feels a rise before its centre is over it; a centre already
    /// under the ground goes back up along the normal there.
    /// </summary>
    internal override bool Touch(in Capsule capsule, out Contact contact)
    {
        contact = default;
        var bottom = capsule.Bottom;
        var radius = capsule.Radius;
        if (!Contains(bottom.X, bottom.Z))
            return false;
        var field = Transform.Position;
        var ground = HeightAt(bottom.X, bottom.Z);
        if (bottom.Y <= ground)
        {
            var normal = NormalAt(bottom.X, bottom.Z);
            var separation = Vector3.Dot(bottom - new Vector3(bottom.X, ground, bottom.Z), normal);
            contact = new Contact(normal, radius - separation, bottom - (normal * separation));
            return true;
        }

        var firstColumn = Math.Clamp((int)MathF.Floor((bottom.X - radius - field.X) / CellSize), 0, Columns - 2);
        var lastColumn = Math.Clamp((int)MathF.Floor((bottom.X + radius - field.X) / CellSize), 0, Columns - 2);
        var firstRow = Math.Clamp((int)MathF.Floor((bottom.Z - radius - field.Z) / CellSize), 0, Rows - 2);
        var lastRow = Math.Clamp((int)MathF.Floor((bottom.Z + radius - field.Z) / CellSize), 0, Rows - 2);
        var nearestSquared = radius * radius;
        var nearest = Vector3.Zero;
        var found = false;
        for (var row = firstRow; row <= lastRow; row++)
        {
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                Corners(column, row, out var h00, out var h10, out var h01, out var h11);
                var x0 = field.X + (column * CellSize);
                var z0 = field.Z + (row * CellSize);
                var p00 = new Vector3(x0, field.Y + h00, z0);
                var p10 = new Vector3(x0 + CellSize, field.Y + h10, z0);
                var p01 = new Vector3(x0, field.Y + h01, z0 + CellSize);
                var p11 = new Vector3(x0 + CellSize, field.Y + h11, z0 + CellSize);
                Nearer(ClosestOnTriangle(bottom, p00, p10, p11), bottom, ref nearestSquared, ref nearest, ref found);
                Nearer(ClosestOnTriangle(bottom, p00, p11, p01), bottom, ref nearestSquared, ref nearest, ref found);
            }
        }

        if (!found)
            return false;
        var distance = MathF.Sqrt(nearestSquared);
        var away = distance > 1e-6f ? (bottom - nearest) / distance : NormalAt(bottom.X, bottom.Z);
        contact = new Contact(away, radius - distance, nearest);
        return true;
    }

    /// <summary>
    /// Along a line the bilinear surface is a quadratic, so the ray's height over it, f(s) = k0 + k1·s + k2·s²,
    /// is solved for its first root within the cell (s measured from where the ray enters the cell).
    /// </summary>
    private bool CrossingInCell(Vector3 entry, Vector3 direction, float length, Vector3 field, int column, int row,
        float h00, float h10, float h01, float h11, out float along)
    {
        var u0 = ((entry.X - field.X) / CellSize) - column;
        var v0 = ((entry.Z - field.Z) / CellSize) - row;
        var du = direction.X / CellSize;
        var dv = direction.Z / CellSize;
        var b = h10 - h00;
        var c = h01 - h00;
        var d = h00 - h10 - h01 + h11;
        var c0 = h00 + (b * u0) + (c * v0) + (d * u0 * v0);
        var c1 = (b * du) + (c * dv) + (d * ((u0 * dv) + (v0 * du)));
        var c2 = d * du * dv;
        var k0 = entry.Y - field.Y - c0;
        var k1 = direction.Y - c1;
        var k2 = -c2;
        along = float.PositiveInfinity;
        var discriminant = (k1 * k1) - (4f * k2 * k0);
        if (discriminant < 0f)
            return false;

        // The cancellation-free pair of roots: k0 / q stays exact when the surface is nearly flat along the ray.
        var q = -0.5f * (k1 + (k1 >= 0f ? MathF.Sqrt(discriminant) : -MathF.Sqrt(discriminant)));
        if (q != 0f)
            Earliest(k0 / q, length, ref along);
        if (k2 != 0f)
            Earliest(q / k2, length, ref along);
        return !float.IsPositiveInfinity(along);
    }

    private static void Earliest(float root, float length, ref float along)
    {
        if (root >= 0f && root <= length && root < along)
            along = root;
    }

    private static void Nearer(Vector3 point, Vector3 center, ref float nearestSquared, ref Vector3 nearest, ref bool found)
    {
        var squared = (center - point).LengthSquared();
        if (squared >= nearestSquared)
            return;
        nearestSquared = squared;
        nearest = point;
        found = true;
    }

    /// <summary>The point of triangle abc nearest to p (after Ericson, Real-Time Collision Detection 5.1.5).</summary>
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;
        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + (ab * (d1 / (d1 - d3)));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;
        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + (ac * (d2 / (d2 - d6)));
        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && (d4 - d3) >= 0f && (d5 - d6) >= 0f)
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        var denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }

    private void Locate(float localX, float localZ, out int column, out int row, out float u, out float v)
    {
        var gx = Math.Clamp(localX / CellSize, 0f, Columns - 1);
        var gz = Math.Clamp(localZ / CellSize, 0f, Rows - 1);
        column = Math.Min((int)gx, Columns - 2);
        row = Math.Min((int)gz, Rows - 2);
        u = gx - column;
        v = gz - row;
    }

    private void Corners(int column, int row, out float h00, out float h10, out float h01, out float h11)
    {
        var i = (row * Columns) + column;
        h00 = _heights[i];
        h10 = _heights[i + 1];
        h01 = _heights[i + Columns];
        h11 = _heights[i + Columns + 1];
    }

    private static float Bilinear(float h00, float h10, float h01, float h11, float u, float v) =>
        h00 + ((h10 - h00) * u) + ((h01 - h00) * v) + ((h00 - h10 - h01 + h11) * u * v);
}
