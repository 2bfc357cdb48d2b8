using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.Diagnostics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Soft dark discs on the ground under the objects that ask for one, collected while the renderers are
/// walked and drawn together after everything solid, blended and without writing depth.
/// </summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    private const int Segments = 16;
    private const byte Darkness = 140;

    /// <summary>
    /// Lifts the disc off the ground it lies on, so the two do not flicker through each other; depth is fine
    /// enough for this to ~100 m. The disc also darkens this much of the foot of whatever stands on it.
    /// </summary>
    private const float Lift = 0.015f;

    private readonly Mesh _disc;
    private readonly Material _material;
    private Disc[] _discs = new Disc[64];
    private int _count;

    public BlobShadows()
    {
        _disc = MeshCache.Upload(BuildDisc());
        _material = Raylib.LoadMaterialDefault();
    }

    public void Clear() => _count = 0;

    /// <param name="fade">1 for a full shadow, down to 0 where the fog has swallowed it.</param>
    public void Add(Vector3 center, float groundY, float radius, float fade)
    {
        if (fade <= 0f)
            return;
        if (_count == _discs.Length)
            Array.Resize(ref _discs, _discs.Length * 2);
        var place = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(center.X, groundY + Lift, center.Z);
        _discs[_count++] = new Disc(Matrix4x4.Transpose(place), (byte)(Darkness * Math.Min(fade, 1f)));
    }

    public void Draw()
    {
        if (_count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var dump = DrawListDump.Current;
        dump?.Add(DrawOp.DepthMaskOff);
        for (var i = 0; i < _count; i++)
        {
            var shade = new Color(0, 0, 0, (int)_discs[i].Alpha);
            _material.Maps[(int)MaterialMapIndex.Diffuse].Color = shade;
            Raylib.DrawMesh(_disc, _material, _discs[i].Transform);
            dump?.AddMesh(DrawOp.UnlitMesh, _disc, shade, [_discs[i].Transform]);
        }

        Rlgl.EnableDepthMask();
        dump?.Add(DrawOp.DepthMaskOn);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_disc);
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>A unit disc facing up, dark in the middle and clear at the rim, with a shoulder halfway for a softer edge.</summary>
    private static MeshData BuildDisc()
    {
        var centre = new Rgba(0, 0, 0, 255);
        var shoulder = new Rgba(0, 0, 0, 190);
        var rim = new Rgba(0, 0, 0, 0);
        const float shoulderRadius = 0.55f;
        var builder = new MeshBuilder();
        for (var i = 0; i < Segments; i++)
        {
            var a0 = MathF.Tau * i / Segments;
            var a1 = MathF.Tau * (i + 1) / Segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            // Wound so that the faces look up.
            builder.Triangle(Vector3.Zero, d1 * shoulderRadius, d0 * shoulderRadius, centre, shoulder, shoulder);
            builder.Triangle(d0 * shoulderRadius, d1 * shoulderRadius, d1, shoulder, shoulder, rim);
            builder.Triangle(d0 * shoulderRadius, d1, d0, shoulder, rim, rim);
        }

        return builder.Build("blob shadow");
    }

    private readonly record struct Disc(Matrix4x4 Transform, byte Alpha);
}
