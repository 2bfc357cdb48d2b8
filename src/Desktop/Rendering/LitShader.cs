using System.Numerics;
using Raylib_cs;
using Wildshot.Platform.Logging;

namespace Wildshot.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader, its uniform locations and a material that draws with it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _toSun;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _windTime;
    private LightingState _applied;
    private Vector3 _eye;

    private LitShader(Shader shader, bool instanced)
    {
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _toSun = Raylib.GetShaderLocation(shader, "toSun");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPos");
        _windTime = Raylib.GetShaderLocation(shader, "windTime");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    /// <summary>Draws with this variant; its diffuse colour is the tint.</summary>
    public Material Material { get; }

    /// <summary>Compiles the variant, or returns null (logged) when the driver refuses it.</summary>
    public static LitShader? Load(bool instanced, DebugLog log)
    {
        var shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(instanced), LitShaderSource.Fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
        {
            log.LogError($"The {(instanced ? "instanced" : "per-object")} lit shader did not compile; the 3D view shows only the sky.");
            return null;
        }

        return new LitShader(shader, instanced);
    }

    public void Apply(in LightingState state)
    {
        if (state == _applied)
            return;
        var shader = Material.Shader;
        Raylib.SetShaderValue(shader, _toSun, state.ToSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, state.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, state.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, state.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, state.FogRange, ShaderUniformDataType.Vec2);
        _applied = state;
    }

    /// <summary>Where the fog is measured from.</summary>
    public void SetEye(Vector3 eye)
    {
        if (eye == _eye)
            return;
        Raylib.SetShaderValue(Material.Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
        _eye = eye;
    }

    /// <summary>Game seconds the wind has blown; only the instanced variant sways, the other ignores it.</summary>
    public void SetWindTime(float seconds)
    {
        if (_windTime >= 0)
            Raylib.SetShaderValue(Material.Shader, _windTime, seconds, ShaderUniformDataType.Float);
    }

    public void SetTint(Color tint) => Material.Maps[(int)MaterialMapIndex.Diffuse].Color = tint;

    /// <summary>Unloads the shader with its material.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
