using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.Diagnostics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Draws what lies behind the interface: when the active scene has a 3D view and a camera, its sky with its
/// sun and clouds, its meshes, its instanced vegetation and the blob shadows, lit by its sun and fogged, then
/// what the player holds over all of it; otherwise the dusk-dark clear colour. Nothing is built per frame:
/// meshes are uploaded once, the culling buffers are reused.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private static readonly Color Background = new(12, 16, 15, 255);

    /// <summary>How long a frame may spend uploading the meshes of a scene being loaded.</summary>
    private static readonly TimeSpan UploadSlice = TimeSpan.FromMilliseconds(4);

    private readonly MeshCache _meshes = new();
    private readonly LitShader? _lit;
    private readonly LitShader? _instanced;
    private readonly Material _unlit;
    private readonly BlobShadows _shadows = new();
    private readonly Dictionary<InstancedMeshGroup, InstanceSet> _instanceSets = new(ReferenceEqualityComparer.Instance);
    private readonly List<InstancedMeshGroup> _goneGroups = new();
    private readonly InstanceBuffer _near = new();
    private readonly InstanceBuffer _far = new();
    private readonly MeshBatches _batches = new();
    private readonly List<MeshRenderer> _inHand = new();
    private Scene? _scene;

    public WorldRenderer(DebugLog log)
    {
        _lit = LitShader.Load(instanced: false, log);
        _instanced = LitShader.Load(instanced: true, log);
        _unlit = Raylib.LoadMaterialDefault();
    }

    /// <summary>Draw calls of the last frame's 3D view.</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles the last frame's 3D view sent.</summary>
    public long Triangles { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        Draws = 0;
        Triangles = 0;
        UploadQueued(engine.Rendering.Uploads);
        // Also for a scene without a 3D view, such as the menu: a level's meshes must not stay uploaded
        // while the menu shows and the next level's come in beside them.
        if (engine.Scenes.ActiveScene != _scene)
        {
            _scene = engine.Scenes.ActiveScene;
            _batches.Drawn(forget: true);
            Retain(engine.Rendering);
        }

        var environment = engine.Scenes.ActiveScene.Environment;
        var camera = engine.Rendering.ActiveCamera;
        if (!environment.Enabled || camera is null || width <= 0 || height <= 0)
        {
            Draw2D.Clear(Background);
            return;
        }

        var view = CameraView.Of(camera, width / (float)height);
        Draw2D.Clear(environment.SkyHorizon.ToColor());
        SkyPainter.Draw(environment, SkyBand.For(height, view.PitchDegrees, view.FieldOfView), width, height);
        SkyDetails.Draw(environment, view, new Vector2(width, height), engine.Clock.Time);
        if (_lit is null || _instanced is null)
            return;

        var lighting = Lighting(environment);
        _lit.Apply(lighting);
        _instanced.Apply(lighting);
        _lit.SetEye(view.Eye);
        _instanced.SetEye(view.Eye);
        _instanced.SetWindTime(engine.Clock.Time);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        var camera3D = new Camera3D(view.Eye, view.Eye + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera3D);
        if (DrawListDump.Current is { } dump)
        {
            dump.SetView([lighting.ToSun, lighting.SunColor, lighting.Ambient, lighting.FogColor], lighting.FogRange, camera3D, view.Near, view.Far, engine.Clock.Time);
            dump.Add(DrawOp.Begin3D);
        }

        _shadows.Clear();
        _inHand.Clear();
        DrawRenderers(engine.Rendering.Renderers, view, environment, _inHand);
        DrawBatches();
        DrawGroups(engine.Rendering, view);
        _shadows.Draw();
        if (_inHand.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            DepthBuffer.Clear();
            DrawListDump.Current?.Add(DrawOp.ClearDepth);
            DrawRenderers(_inHand, view, environment, inHand: null);
            DrawBatches();
            _inHand.Clear();
        }

        Raylib.EndMode3D();
        DrawListDump.Current?.Add(DrawOp.End3D);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shadows.Dispose();
        _lit?.Dispose();
        _instanced?.Dispose();
        Raylib.UnloadMaterial(_unlit);
    }

    /// <summary>Uploads the loading scene's meshes for one slice; at least one a frame, so a big one cannot stall the load.</summary>
    private void UploadQueued(MeshUploadQueue uploads)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(UploadSlice.TotalSeconds * Stopwatch.Frequency);
        while (uploads.TryTake(out var mesh))
        {
            _meshes.Get(mesh);
            if (Stopwatch.GetTimestamp() >= deadline)
                break;
        }
    }

    private static LightingState Lighting(SceneEnvironment environment)
    {
        var toSun = -environment.SunDirection;
        toSun = toSun.LengthSquared() > 1e-12f ? Vector3.Normalize(toSun) : Vector3.UnitY;
        return new LightingState(
            toSun,
            environment.SunColor.ToVector3(),
            environment.Ambient.ToVector3(),
            environment.FogColor.ToVector3(),
            new Vector2(environment.FogStart, environment.FogEnd));
    }

    /// <summary>How much of an object's colour survives the fog at <paramref name="distance"/>: 1 before it starts, 0 past its end.</summary>
    private static float Clearness(SceneEnvironment environment, float distance) =>
        1f - Math.Clamp((distance - environment.FogStart) / MathF.Max(environment.FogEnd - environment.FogStart, 0.001f), 0f, 1f);

    /// <summary>
    /// Draws <paramref name="renderers"/>; for the world's pass, those held in hand are set aside in
    /// <paramref name="inHand"/> for the hands' own pass, so that pass need not walk the world's thousands again.
    /// </summary>
    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, in CameraView view, SceneEnvironment environment, List<MeshRenderer>? inHand)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var data = renderer.Mesh;
            if (data is null || data.VertexCount == 0 || !renderer.IsActiveAndEnabled)
                continue;
            if (inHand is not null && renderer.InHand)
            {
                inHand.Add(renderer);
                continue;
            }

            var transform = renderer.Transform.LocalToWorld;
            var bounds = MeshBounds.Of(data);
            var center = Vector3.Transform(bounds.Center, transform);
            var radius = bounds.Radius * WorldScale.Max(transform);
            var reach = renderer.CullDistance > 0f ? MathF.Min(renderer.CullDistance, view.Far) : view.Far;
            var distance = Vector3.Distance(center, view.Eye);
            if (renderer.ShadowRadius > 0f && distance - renderer.ShadowRadius <= reach && view.Frustum.Intersects(center, renderer.ShadowRadius + radius))
                _shadows.Add(center, GroundBelow(renderer, data, transform), renderer.ShadowRadius, Clearness(environment, distance));
            if (distance - radius > reach || !view.Frustum.Intersects(center, radius))
                continue;

            Material material;
            if (renderer.Unlit)
            {
                material = _unlit;
                material.Maps[(int)MaterialMapIndex.Diffuse].Color = renderer.Tint.ToColor();
            }
            else
            {
                material = _lit!.Material;
                _lit.SetTint(renderer.Tint.ToColor());
            }

            var mesh = _meshes.Get(renderer.FarMesh is { VertexCount: > 0 } far && distance - radius > renderer.FarDistance ? far : data);
            var raylibTransform = Matrix4x4.Transpose(transform);
            if (mesh.Parts.Length == 1 && !renderer.Unlit && WorldScale.IsUniform(transform))
            {
                _batches.Add(mesh.Parts[0], renderer.Tint, raylibTransform);
                continue;
            }

            if (mesh.Parts.Length == 1)
            {
                DrawMesh(mesh.Parts[0], material, raylibTransform);
                continue;
            }

            var scale = WorldScale.Max(transform);
            for (var p = 0; p < mesh.Parts.Length; p++)
            {
                var partCenter = Vector3.Transform(mesh.Bounds[p].Center, transform);
                var partRadius = mesh.Bounds[p].Radius * scale;
                if (Vector3.Distance(partCenter, view.Eye) - partRadius <= reach && view.Frustum.Intersects(partCenter, partRadius))
                    DrawMesh(mesh.Parts[p], material, raylibTransform);
            }
        }
    }

    /// <summary>Draws the frame's batches: a lone copy as itself, several in one instanced draw, then empties them.</summary>
    private void DrawBatches()
    {
        var batches = _batches.Filled;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            var tint = batch.Tint.ToColor();
            if (batch.Copies.Count == 1)
            {
                _lit!.SetTint(tint);
                DrawMesh(batch.Mesh, _lit.Material, batch.Copies.Items[0]);
                continue;
            }

            _instanced!.SetTint(tint);
            DrawInstanced(batch.Mesh, batch.Copies, tint);
        }

        _instanced!.SetTint(Color.White);
        _batches.Drawn();
    }

    private void DrawGroups(RenderWorld world, in CameraView view)
    {
        var groups = world.Groups;
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.Mesh is null || group.Mesh.VertexCount == 0 || group.Instances.Length == 0 || !group.IsActiveAndEnabled)
                continue;
            var farMesh = group.FarMesh is { VertexCount: > 0 } far ? far : null;
            var set = InstancesOf(group, farMesh);
            set.Cull(view.Frustum, view.Eye, farMesh is null ? float.PositiveInfinity : group.FarDistance, MathF.Min(group.CullDistance, view.Far), _near, _far);
            DrawInstances(group.Mesh, _near);
            if (farMesh is not null)
                DrawInstances(farMesh, _far);
        }
    }

    private void DrawInstances(MeshData data, InstanceBuffer buffer)
    {
        if (buffer.Count == 0)
            return;
        var mesh = _meshes.Get(data);
        foreach (var part in mesh.Parts)
            DrawInstanced(part, buffer, Color.White);
    }

    private void DrawInstanced(Mesh mesh, InstanceBuffer copies, Color tint)
    {
        fixed (Matrix4x4* transforms = copies.Items)
            Raylib.DrawMeshInstanced(mesh, _instanced!.Material, transforms, copies.Count);
        DrawListDump.Current?.AddMesh(DrawOp.InstancedMesh, mesh, tint, copies.Items.AsSpan(0, copies.Count));
        Draws++;
        Triangles += (long)mesh.TriangleCount * copies.Count;
    }

    private void DrawMesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        Raylib.DrawMesh(mesh, material, transform);
        DrawListDump.Current?.AddMesh(material.Shader.Id == _unlit.Shader.Id ? DrawOp.UnlitMesh : DrawOp.LitMesh, mesh, material.Maps[(int)MaterialMapIndex.Diffuse].Color, [transform]);
        Draws++;
        Triangles += mesh.TriangleCount;
    }

    private InstanceSet InstancesOf(InstancedMeshGroup group, MeshData? farMesh)
    {
        if (_instanceSets.TryGetValue(group, out var set) && set.Source == group.Instances)
            return set;
        var bounds = MeshBounds.Of(group.Mesh!);
        set = new InstanceSet(group.Instances, farMesh is null ? bounds : MeshBounds.Union(bounds, MeshBounds.Of(farMesh)));
        _instanceSets[group] = set;
        return set;
    }

    /// <summary>
    /// Where a shadow lies: the lower of the bottom of the mesh's bounds and its root object's origin, so a
    /// body part of a rig rooted at its feet casts on the ground and not at belly height.
    /// </summary>
    private static float GroundBelow(MeshRenderer renderer, MeshData data, in Matrix4x4 transform)
    {
        var root = renderer.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        var lowest = root.Position.Y;
        var min = data.BoundsMin;
        var max = data.BoundsMax;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            lowest = MathF.Min(lowest, Vector3.Transform(local, transform).Y);
        }

        return lowest;
    }

    /// <summary>A new scene came in: upload what it uses, drop what the old one left behind.</summary>
    private void Retain(RenderWorld world)
    {
        _meshes.Retain(world);
        _goneGroups.Clear();
        foreach (var group in _instanceSets.Keys)
        {
            if (!group.IsActiveAndEnabled)
                _goneGroups.Add(group);
        }

        foreach (var group in _goneGroups)
            _instanceSets.Remove(group);
    }
}
