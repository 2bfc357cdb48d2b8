using System.Numerics;
using Raylib_cs;

namespace Wildshot.Desktop.Diagnostics;

/// <summary>
/// Writes one whole frame, as drawn, to a file: the clear, the sky, every 3D draw with the passes between
/// them, and the interface's shapes and texts, in order. bench/Wildshot.DrawReplay draws the same steps with
/// bare Raylib, so the two frame times differ by what the game spends beyond drawing its picture. The format,
/// little-endian: "WSDRAW2"; the light (to-sun, sun colour, ambient, fog colour as three floats each, fog
/// start and end); the camera (eye, target, up, field of view, near, far); the wind's time; the meshes (count, then for each:
/// vertex count, index count, positions and normals as floats, colours as RGBA bytes, indices as 16-bit); the
/// steps (count, then for each: its <see cref="DrawOp"/>, mesh number or -1, then counted lists of numbers
/// as floats, colours as RGBA, text bytes and transforms as 16 floats in Raylib's order).
/// </summary>
internal sealed unsafe class DrawListDump
{
    /// <summary>The frame being dumped, or null on every other frame: the painters add their steps to it as they draw.</summary>
    public static DrawListDump? Current { get; set; }

    private readonly Dictionary<uint, int> _meshNumbers = new();
    private readonly List<Mesh> _meshes = new();
    private readonly List<Step> _steps = new();
    private Vector3[] _light = [Vector3.UnitY, Vector3.One, Vector3.Zero, Vector3.Zero];
    private Vector2 _fogRange = new(1000f, 2000f);
    private Camera3D _camera = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private Vector2 _clip = new(0.1f, 1000f);
    private float _windTime;

    /// <summary>The light, the camera and the wind's time of the frame's 3D view.</summary>
    public void SetView(Vector3[] light, Vector2 fogRange, Camera3D camera, float near, float far, float windTime)
    {
        _light = light;
        _fogRange = fogRange;
        _camera = camera;
        _clip = new Vector2(near, far);
        _windTime = windTime;
    }

    public void Add(DrawOp op, ReadOnlySpan<float> numbers = default, ReadOnlySpan<Color> colors = default) =>
        _steps.Add(new Step(op, -1, numbers.ToArray(), colors.ToArray(), [], []));

    public void AddText(bool bold, sbyte* text, Vector2 at, float size, float spacing, Color color) =>
        _steps.Add(new Step(DrawOp.Text, -1, [at.X, at.Y, size, spacing, bold ? 1f : 0f], [color], new ReadOnlySpan<byte>(text, Length(text)).ToArray(), []));

    /// <summary>A picture as it stands in its texture, which holds it upside down.</summary>
    public void AddPicture(RenderTexture2D target, Vector2 at)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var pixels = Raylib.LoadImageColors(image);
        var colors = new ReadOnlySpan<Color>(pixels, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(pixels);
        _steps.Add(new Step(DrawOp.Picture, -1, [at.X, at.Y, image.Width, image.Height], colors, [], []));
        Raylib.UnloadImage(image);
    }

    public void AddMesh(DrawOp op, Mesh mesh, Color tint, ReadOnlySpan<Matrix4x4> transforms)
    {
        if (!_meshNumbers.TryGetValue(mesh.VaoId, out var number))
        {
            number = _meshes.Count;
            _meshNumbers.Add(mesh.VaoId, number);
            _meshes.Add(mesh);
        }

        _steps.Add(new Step(op, number, [], [tint], [], transforms.ToArray()));
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("WSDRAW2"u8);
        foreach (var v in _light)
            Write(writer, v);
        writer.Write(_fogRange.X);
        writer.Write(_fogRange.Y);
        Write(writer, _camera.Position);
        Write(writer, _camera.Target);
        Write(writer, _camera.Up);
        writer.Write(_camera.FovY);
        writer.Write(_clip.X);
        writer.Write(_clip.Y);
        writer.Write(_windTime);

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

        writer.Write(_steps.Count);
        foreach (var step in _steps)
        {
            writer.Write((int)step.Op);
            writer.Write(step.Mesh);
            writer.Write(step.Numbers.Length);
            foreach (var f in step.Numbers)
                writer.Write(f);
            writer.Write(step.Colors.Length);
            foreach (var c in step.Colors)
                writer.Write([c.R, c.G, c.B, c.A]);
            writer.Write(step.Text.Length);
            writer.Write(step.Text);
            writer.Write(step.Transforms.Length);
            foreach (var m in step.Transforms)
            {
                foreach (var f in (ReadOnlySpan<float>)[m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44])
                    writer.Write(f);
            }
        }
    }

    private static int Length(sbyte* text)
    {
        var length = 0;
        while (text[length] != 0)
            length++;
        return length;
    }

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private sealed record Step(DrawOp Op, int Mesh, float[] Numbers, Color[] Colors, byte[] Text, Matrix4x4[] Transforms);
}
