using System.Numerics;
using Raylib_cs;

namespace Wildshot.Desktop.Diagnostics;

/// <summary>
/// Writes one frame's 3D draws to a file, for bench/Wildshot.DrawReplay to draw the same meshes with bare
/// Raylib and so measure what the game's frame costs beyond them. The format, little-endian: "WSDRAW1"; the
/// light (to-sun, sun colour, ambient, fog colour as three floats each, fog start and end); the camera (eye,
/// target, up, field of view, near, far); the meshes (count, then for each: vertex count, index count,
/// positions and normals as floats, colours as RGBA bytes, indices as 16-bit); the draws (count, then for
/// each: mesh number, 1 for the instanced shader or 0, tint RGBA, transform count, transforms as 16 floats
/// in Raylib's order).
/// </summary>
internal sealed unsafe class DrawListDump
{
    private readonly Dictionary<uint, int> _meshNumbers = new();
    private readonly List<Mesh> _meshes = new();
    private readonly List<(int Mesh, bool Instanced, Color Tint, Matrix4x4[] Transforms)> _draws = new();

    public void Add(Mesh mesh, bool instanced, Color tint, ReadOnlySpan<Matrix4x4> transforms)
    {
        if (!_meshNumbers.TryGetValue(mesh.VaoId, out var number))
        {
            number = _meshes.Count;
            _meshNumbers.Add(mesh.VaoId, number);
            _meshes.Add(mesh);
        }

        _draws.Add((number, instanced, tint, transforms.ToArray()));
    }

    public void Save(string path, Vector3[] light, Vector2 fogRange, Camera3D camera, float near, float far)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("WSDRAW1"u8);
        foreach (var v in light)
            Write(writer, v);
        writer.Write(fogRange.X);
        writer.Write(fogRange.Y);
        Write(writer, camera.Position);
        Write(writer, camera.Target);
        Write(writer, camera.Up);
        writer.Write(camera.FovY);
        writer.Write(near);
        writer.Write(far);

        writer.Write(_meshes.Count);
        foreach (var mesh in _meshes)
        {
            var indexCount = mesh.Indices is null ? 0 : mesh.TriangleCount * 3;
            writer.Write(mesh.VertexCount);
            writer.Write(indexCount);
            writer.Write(new ReadOnlySpan<byte>(mesh.Vertices, mesh.VertexCount * 12));
            writer.Write(new ReadOnlySpan<byte>(mesh.Normals, mesh.VertexCount * 12));
            writer.Write(new ReadOnlySpan<byte>(mesh.Colors, mesh.VertexCount * 4));
            if (indexCount > 0)
                writer.Write(new ReadOnlySpan<byte>(mesh.Indices, indexCount * 2));
        }

        writer.Write(_draws.Count);
        foreach (var (number, instanced, tint, transforms) in _draws)
        {
            writer.Write(number);
            writer.Write(instanced ? 1 : 0);
            writer.Write([tint.R, tint.G, tint.B, tint.A]);
            writer.Write(transforms.Length);
            foreach (var m in transforms)
            {
                foreach (var f in (ReadOnlySpan<float>)[m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44])
                    writer.Write(f);
            }
        }
    }

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }
}
