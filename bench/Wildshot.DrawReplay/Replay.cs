/*
 * Replays a dumped frame in a window and measures how long each pass takes. Open creates the
 * window first, because shaders, fonts, meshes and textures need its graphics context, and the
 * constructor then uploads what the frame uses. Run sends the steps through Draw in their dumped
 * order, which matters because steps such as Begin3D, DepthMaskOff and BeginScissor change state
 * for those after them. Dispose releases the resources and closes the window last.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.Diagnostics;
using Wildshot.Desktop.Rendering;
using Wildshot.Platform.Logging;

namespace Wildshot.DrawReplay;

/// <summary>
/// A 1280×720 window that draws one <see cref="DrawList"/> frame after frame, uncapped, with the game's lit
/// shaders and fonts and nothing else: each step is one Raylib call, as a bare Raylib program would make it.
/// </summary>
internal sealed unsafe class Replay : IDisposable
{
    private readonly DrawList _frame;
    private readonly Mesh[] _meshes;
    private readonly LitShader _lit;
    private readonly LitShader _instanced;
    private readonly Material _unlit;
    private readonly FontSet _fonts;
    /// <summary>
    /// Keyed by the step object itself, so two picture steps never share an entry and a lookup
    /// during drawing does not hash the record's members.
    /// </summary>
    private readonly Dictionary<DrawList.Step, Texture2D> _pictures = new(ReferenceEqualityComparer.Instance);

    private Replay(DrawList frame, LitShader lit, LitShader instanced, FontSet fonts)
    {
        _frame = frame;
        _lit = lit;
        _instanced = instanced;
        _fonts = fonts;
        _unlit = Raylib.LoadMaterialDefault();
        // Keeps the order of the frame's mesh list, so a step's mesh index is valid in both.
        _meshes = frame.Meshes.Select(Upload).ToArray();
        foreach (var step in frame.Steps.Where(s => s.Op == DrawOp.Picture))
            _pictures.Add(step, Upload(step));
        // Light, eye and wind are set once here and not per frame, because the dump is a single
        // moment: each pass draws the same picture.
        var light = new LightingState(frame.Light[0], frame.Light[1], frame.Light[2], frame.Light[3], frame.FogRange);
        foreach (var shader in (LitShader[])[lit, instanced])
        {
            shader.Apply(light);
            shader.SetEye(frame.Eye);
        }

        // Only the instanced shader is given the wind time.
        instanced.SetWindTime(frame.WindTime);
    }

    /// <summary>
    /// The caller owns the result and must dispose it, which also closes the window.
    /// </summary>
    public static Replay Open(DrawList frame)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Wildshot draw replay");
        // Zero removes Raylib's frame limit, so no waiting for a target rate is added to the
        // measured times.
        Raylib.SetTargetFPS(0);
        var log = new DebugLog();
        // Load reports failure with null; it is turned into an exception here because nothing
        // useful can be drawn without the shader.
        var lit = LitShader.Load(instanced: false, log) ?? throw new InvalidOperationException("The lit shader did not compile.");
        var instanced = LitShader.Load(instanced: true, log) ?? throw new InvalidOperationException("The instanced lit shader did not compile.");
        // Looked up beside the program, so the working directory does not matter.
        var fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"), log);
        return new Replay(frame, lit, instanced, fonts);
    }

    /// <summary>
    /// Draws for <paramref name="length"/> and returns every frame's time in milliseconds, the first few left
    /// out; the first frame is also saved to <paramref name="screenshot"/> when given, to set beside the game's.
    /// </summary>
    public List<double> Run(TimeSpan length, string? screenshot = null)
    {
        var times = new List<double>();
        var camera = new Camera3D(_frame.Eye, _frame.Target, _frame.Up, _frame.FieldOfView, CameraProjection.Perspective);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frames = 0;
        // Stops at the time limit or when the user closes the window. A run of five frames or
        // fewer returns an empty list.
        while (clock.Elapsed < length && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            foreach (var step in _frame.Steps)
                Draw(step, camera);
            // Taken before EndDrawing, which swaps the buffers and would leave the finished
            // picture out of reach. The cost of saving falls into the first frame, which is not
            // counted.
            if (frames == 0 && screenshot is not null)
                Save(screenshot);
            Raylib.EndDrawing();
            var now = clock.Elapsed;
            // The counter goes up before the test, so frames 1 to 5 are dropped and the sixth is
            // the first to count. The last time is updated for dropped frames too, so the sixth
            // measures only itself.
            if (++frames > 5)
                times.Add((now - last).TotalMilliseconds);
            last = now;
        }

        return times;
    }

    /// <summary>
    /// The graphics resources must go while the context still exists, so CloseWindow has to stay at
    /// the end.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
        _lit.Dispose();
        _instanced.Dispose();
        Raylib.UnloadMaterial(_unlit);
        foreach (var texture in _pictures.Values)
            Raylib.UnloadTexture(texture);
        _fonts.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// The meaning of the numbers depends on the operation: a slot may hold a position, a size, an
    /// angle or a segment count. They are stored as floats, so calls that take integers cast them
    /// back.
    /// </summary>
    private void Draw(DrawList.Step step, Camera3D camera)
    {
        var n = step.Numbers;
        switch (step.Op)
        {
            case DrawOp.Clear:
                Raylib.ClearBackground(ColorOf(step, 0));
                break;
            case DrawOp.Begin3D:
                // Must come before BeginMode3D, which builds its projection from the clip planes
                // in force at that moment.
                Rlgl.SetClipPlanes(_frame.Near, _frame.Far);
                Raylib.BeginMode3D(camera);
                break;
            case DrawOp.End3D:
                Raylib.EndMode3D();
                break;
            case DrawOp.ClearDepth:
                // Raylib queues its shapes and text. Drawing the queue first makes earlier shapes
                // meet the old depth values; otherwise they would be drawn after the clear.
                Rlgl.DrawRenderBatchActive();
                DepthBuffer.Clear();
                break;
            case DrawOp.DepthMaskOff:
                // Shapes already queued must be drawn while depth writing is still on, hence the
                // flush before the switch.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                break;
            case DrawOp.DepthMaskOn:
                Rlgl.EnableDepthMask();
                break;
            case DrawOp.LitMesh:
                // The shader is shared by the lit steps and DrawMesh draws at once, so the tint
                // has to be set just before each call.
                _lit.SetTint(ColorOf(step, 0));
                Raylib.DrawMesh(_meshes[step.Mesh], _lit.Material, step.Transforms[0]);
                break;
            case DrawOp.InstancedMesh:
                _instanced.SetTint(ColorOf(step, 0));
                // Pins the managed array so that the garbage collector cannot move it while native
                // code reads the matrices.
                fixed (Matrix4x4* transforms = step.Transforms)
                    Raylib.DrawMeshInstanced(_meshes[step.Mesh], _instanced.Material, transforms, step.Transforms.Length);
                break;
            case DrawOp.UnlitMesh:
                // The default material has no tint call of its own here; its diffuse colour does
                // that job and keeps its value until the next unlit step.
                _unlit.Maps[(int)MaterialMapIndex.Diffuse].Color = ColorOf(step, 0);
                Raylib.DrawMesh(_meshes[step.Mesh], _unlit, step.Transforms[0]);
                break;
            case DrawOp.Rectangle:
                Raylib.DrawRectangle((int)n[0], (int)n[1], (int)n[2], (int)n[3], ColorOf(step, 0));
                break;
            case DrawOp.RectangleRec:
                Raylib.DrawRectangleRec(new Rectangle(n[0], n[1], n[2], n[3]), ColorOf(step, 0));
                break;
            case DrawOp.RectangleRounded:
                Raylib.DrawRectangleRounded(new Rectangle(n[0], n[1], n[2], n[3]), n[4], (int)n[5], ColorOf(step, 0));
                break;
            case DrawOp.RectangleGradientV:
                Raylib.DrawRectangleGradientV((int)n[0], (int)n[1], (int)n[2], (int)n[3], ColorOf(step, 0), ColorOf(step, 1));
                break;
            // Numbers 4 and 5 are the origin the rectangle turns about, and number 6 is the
            // rotation in degrees.
            case DrawOp.RectanglePro:
                Raylib.DrawRectanglePro(new Rectangle(n[0], n[1], n[2], n[3]), new Vector2(n[4], n[5]), n[6], ColorOf(step, 0));
                break;
            case DrawOp.CircleV:
                Raylib.DrawCircleV(new Vector2(n[0], n[1]), n[2], ColorOf(step, 0));
                break;
            case DrawOp.CircleSector:
                Raylib.DrawCircleSector(new Vector2(n[0], n[1]), n[2], n[3], n[4], (int)n[5], ColorOf(step, 0));
                break;
            case DrawOp.CircleGradient:
                Raylib.DrawCircleGradient((int)n[0], (int)n[1], n[2], ColorOf(step, 0), ColorOf(step, 1));
                break;
            case DrawOp.Ellipse:
                Raylib.DrawEllipse((int)n[0], (int)n[1], n[2], n[3], ColorOf(step, 0));
                break;
            case DrawOp.Ring:
                Raylib.DrawRing(new Vector2(n[0], n[1]), n[2], n[3], n[4], n[5], (int)n[6], ColorOf(step, 0));
                break;
            case DrawOp.LineEx:
                Raylib.DrawLineEx(new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), n[4], ColorOf(step, 0));
                break;
            case DrawOp.Triangle:
                Raylib.DrawTriangle(new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), new Vector2(n[4], n[5]), ColorOf(step, 0));
                break;
            case DrawOp.Text:
                // Number 4 is a flag that picks the font, while 2 and 3 are size and spacing.
                // Raylib reads the bytes up to the closing zero that Read added.
                fixed (byte* text = step.Text)
                    Raylib.DrawTextEx(_fonts.For(n[4] != 0f), (sbyte*)text, new Vector2(n[0], n[1]), n[2], n[3], ColorOf(step, 0));
                break;
            case DrawOp.BeginScissor:
                Raylib.BeginScissorMode((int)n[0], (int)n[1], (int)n[2], (int)n[3]);
                break;
            case DrawOp.EndScissor:
                Raylib.EndScissorMode();
                break;
            case DrawOp.Picture:
                // White leaves the texture's own colours unchanged. Numbers 2 and 3, the size,
                // were already used at upload.
                Raylib.DrawTexture(_pictures[step], (int)n[0], (int)n[1], Color.White);
                break;
        }
    }

    private static void Save(string path)
    {
        // Draws what is still queued, since the screen is read back directly and would otherwise
        // lack the latest shapes.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Colour 1 of a gradient step starts at byte 4, so its red, green, blue and alpha are bytes 4
    /// to 7.
    /// </summary>
    private static Color ColorOf(DrawList.Step step, int index) =>
        new(step.Colors[index * 4], step.Colors[(index * 4) + 1], step.Colors[(index * 4) + 2], step.Colors[(index * 4) + 3]);

    /// <summary>A picture step's pixels as a texture, uploaded once like the game's own.</summary>
    private static Texture2D Upload(DrawList.Step picture)
    {
        var (width, height) = ((int)picture.Numbers[2], (int)picture.Numbers[3]);
        fixed (byte* pixels = picture.Colors)
        {
            // The image only borrows the pinned pixels until the texture is loaded. It must not be
            // unloaded, because Raylib would then free memory that belongs to the managed array.
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static Mesh Upload(DrawList.MeshArrays arrays)
    {
        var indexed = arrays.Indices.Length > 0;
        // The counts have to be set before the Alloc calls, which size their native buffers from
        // them. UnloadMesh in Dispose later frees those buffers.
        var mesh = new Mesh(arrays.VertexCount, arrays.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        arrays.Positions.CopyTo(new Span<float>(mesh.Vertices, arrays.Positions.Length));
        arrays.Normals.CopyTo(new Span<float>(mesh.Normals, arrays.Normals.Length));
        arrays.Colors.CopyTo(new Span<byte>(mesh.Colors, arrays.Colors.Length));
        // Without indices the pointer stays null, and Raylib then draws the vertices in sequence.
        if (indexed)
        {
            mesh.AllocIndices();
            arrays.Indices.CopyTo(new Span<ushort>(mesh.Indices, arrays.Indices.Length));
        }

        // False asks for static buffers, which fits meshes that do not change after upload.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
