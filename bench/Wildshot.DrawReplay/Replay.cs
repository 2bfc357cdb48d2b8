using System.Diagnostics;
using Raylib_cs;
using Wildshot.Desktop.Rendering;
using Wildshot.Platform.Logging;

namespace Wildshot.DrawReplay;

/// <summary>A 1280×720 window that draws one <see cref="DrawList"/> frame after frame, uncapped, with the game's lit shaders.</summary>
internal sealed unsafe class Replay : IDisposable
{
    private readonly DrawList _frame;
    private readonly Mesh[] _meshes;
    private readonly LitShader _lit;
    private readonly LitShader _instanced;

    private Replay(DrawList frame, LitShader lit, LitShader instanced)
    {
        _frame = frame;
        _lit = lit;
        _instanced = instanced;
        _meshes = frame.Meshes.Select(Upload).ToArray();
        var light = new LightingState(frame.Light[0], frame.Light[1], frame.Light[2], frame.Light[3], frame.FogRange);
        foreach (var shader in (LitShader[])[lit, instanced])
        {
            shader.Apply(light);
            shader.SetEye(frame.Eye);
        }
    }

    public static Replay Open(DrawList frame)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Wildshot draw replay");
        Raylib.SetTargetFPS(0);
        var log = new DebugLog();
        var lit = LitShader.Load(instanced: false, log) ?? throw new InvalidOperationException("The lit shader did not compile.");
        var instanced = LitShader.Load(instanced: true, log) ?? throw new InvalidOperationException("The instanced lit shader did not compile.");
        return new Replay(frame, lit, instanced);
    }

    /// <summary>Draws for <paramref name="length"/> and returns every frame's time in milliseconds, the first few left out.</summary>
    public List<double> Run(TimeSpan length)
    {
        var times = new List<double>();
        var camera = new Camera3D(_frame.Eye, _frame.Target, _frame.Up, _frame.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(_frame.Near, _frame.Far);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frames = 0;
        while (clock.Elapsed < length && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 180, 200, 255));
            Raylib.BeginMode3D(camera);
            foreach (var draw in _frame.Draws)
            {
                var mesh = _meshes[draw.Mesh];
                var tint = new Color(draw.Tint[0], draw.Tint[1], draw.Tint[2], draw.Tint[3]);
                if (draw.Instanced)
                {
                    _instanced.SetTint(tint);
                    fixed (System.Numerics.Matrix4x4* transforms = draw.Transforms)
                        Raylib.DrawMeshInstanced(mesh, _instanced.Material, transforms, draw.Transforms.Length);
                }
                else
                {
                    _lit.SetTint(tint);
                    Raylib.DrawMesh(mesh, _lit.Material, draw.Transforms[0]);
                }
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            var now = clock.Elapsed;
            if (++frames > 5)
                times.Add((now - last).TotalMilliseconds);
            last = now;
        }

        return times;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
        _lit.Dispose();
        _instanced.Dispose();
        Raylib.CloseWindow();
    }

    private static Mesh Upload(DrawList.MeshArrays arrays)
    {
        var indexed = arrays.Indices.Length > 0;
        var mesh = new Mesh(arrays.VertexCount, arrays.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        arrays.Positions.CopyTo(new Span<float>(mesh.Vertices, arrays.Positions.Length));
        arrays.Normals.CopyTo(new Span<float>(mesh.Normals, arrays.Normals.Length));
        arrays.Colors.CopyTo(new Span<byte>(mesh.Colors, arrays.Colors.Length));
        if (indexed)
        {
            mesh.AllocIndices();
            arrays.Indices.CopyTo(new Span<ushort>(mesh.Indices, arrays.Indices.Length));
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
