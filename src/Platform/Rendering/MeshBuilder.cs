using System.Numerics;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Rendering;

/// <summary>
/// Builds low-poly, flat-shaded meshes from primitives in vertex colours: the game's whole art style.
/// Every primitive is placed by an optional transform, applied on top of the builder's current one.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Rgba> _colors = new();
    private readonly List<ushort> _indices = new();
    private readonly Stack<Matrix4x4> _transforms = new();

    public MeshBuilder() => _transforms.Push(Matrix4x4.Identity);

    public Rgba Color { get; set; } = Rgba.White;

    public int VertexCount => _positions.Count;

    /// <summary>Places the primitives that follow by <paramref name="transform"/> until the matching <see cref="Pop"/>.</summary>
    public MeshBuilder Push(Matrix4x4 transform)
    {
        _transforms.Push(transform * _transforms.Peek());
        return this;
    }

    public MeshBuilder Pop()
    {
        if (_transforms.Count > 1)
            _transforms.Pop();
        return this;
    }

    public MeshBuilder WithColor(Rgba color)
    {
        Color = color;
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, optionally rotated about its centre.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center);
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f), m);
        Quad(c[0], c[4], c[6], c[2]); // -x
        Quad(c[1], c[3], c[7], c[5]); // +x
        Quad(c[0], c[1], c[5], c[4]); // -y
        Quad(c[2], c[6], c[7], c[3]); // +y
        Quad(c[0], c[2], c[3], c[1]); // -z
        Quad(c[4], c[5], c[7], c[6]); // +z
        return this;
    }

    /// <summary>
    /// A cylinder (or a cone, or a frustum) standing on <paramref name="baseCenter"/> along +Y, with
    /// <paramref name="sides"/> flat faces and caps.
    /// </summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float radius, float height, int sides = 8, float? topRadius = null, Quaternion? rotation = null)
    {
        var top = topRadius ?? radius;
        var m = Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(baseCenter);
        sides = Math.Max(3, sides);
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var b0 = Vector3.Transform(new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius), m);
            var b1 = Vector3.Transform(new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius), m);
            var t0 = Vector3.Transform(new Vector3(MathF.Cos(a0) * top, height, MathF.Sin(a0) * top), m);
            var t1 = Vector3.Transform(new Vector3(MathF.Cos(a1) * top, height, MathF.Sin(a1) * top), m);
            if (top > 0f)
                Quad(b0, t0, t1, b1);
            else
                Triangle(b0, t0, b1);
            Triangle(Vector3.Transform(Vector3.Zero, m), b0, b1);
            if (top > 0f)
                Triangle(Vector3.Transform(new Vector3(0f, height, 0f), m), t1, t0);
        }

        return this;
    }

    /// <summary>A faceted sphere (or an ellipsoid, through <paramref name="scale"/>).</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int rings = 5, int slices = 8, Vector3? scale = null)
    {
        var s = (scale ?? Vector3.One) * radius;
        rings = Math.Max(2, rings);
        slices = Math.Max(3, slices);
        for (var r = 0; r < rings; r++)
        {
            var p0 = MathF.PI * r / rings;
            var p1 = MathF.PI * (r + 1) / rings;
            for (var i = 0; i < slices; i++)
            {
                var a0 = MathF.Tau * i / slices;
                var a1 = MathF.Tau * (i + 1) / slices;
                var v00 = center + (Point(p0, a0) * s);
                var v01 = center + (Point(p0, a1) * s);
                var v10 = center + (Point(p1, a0) * s);
                var v11 = center + (Point(p1, a1) * s);
                if (r == 0)
                    Triangle(v00, v11, v10);
                else if (r == rings - 1)
                    Triangle(v00, v01, v10);
                else
                    Quad(v00, v01, v11, v10);
            }
        }

        return this;

        static Vector3 Point(float polar, float azimuth) =>
            new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
    }

    /// <summary>A flat quad through four corners in counter-clockwise order seen from its front.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
        return this;
    }

    /// <summary>A flat triangle, counter-clockwise seen from its front, in the builder's colour.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c) => Triangle(a, b, c, Color, Color, Color);

    /// <summary>A flat triangle with a colour per corner.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba ca, Rgba cb, Rgba cc)
    {
        var m = _transforms.Peek();
        a = Vector3.Transform(a, m);
        b = Vector3.Transform(b, m);
        c = Vector3.Transform(c, m);
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var start = _positions.Count;
        if (start + 3 > ushort.MaxValue + 1)
            throw new InvalidOperationException("The mesh is full: 16-bit indices reach 65,536 vertices; build it in pieces.");
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(normal);
        _normals.Add(normal);
        _normals.Add(normal);
        _colors.Add(ca);
        _colors.Add(cb);
        _colors.Add(cc);
        _indices.Add((ushort)start);
        _indices.Add((ushort)(start + 1));
        _indices.Add((ushort)(start + 2));
        return this;
    }

    public MeshData Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
}
