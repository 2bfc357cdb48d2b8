namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The GLSL 330 of the world's one lit look: vertex colours times the tint, lit by a wrapped sun and an
/// ambient term, fading into the fog with distance. The vertex stage has a per-object and an instanced variant;
/// the instanced one, which draws the vegetation, sways in the wind.
/// </summary>
/// <remarks>
/// Light and fog are worked out per vertex. The meshes are flat-shaded, so for them it is exact; on the
/// smooth terrain the cells are small enough not to show it. Under Mesa's software renderer it makes a
/// forest frame about a quarter faster than doing the same per pixel, as one colour is all that is left to
/// interpolate.
/// </remarks>
internal static class LitShaderSource
{
    public static string Vertex(bool instanced) =>
        "#version 330\n" + (instanced ? "#define INSTANCED\n" : string.Empty) + VertexBody;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        uniform float windTime;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        out vec4 fragColor;

        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Wind bends a plant more the higher up it goes, so rocks and grass stay put while crowns sway;
            // each copy's place sets its phase, so a wood does not swing in step.
            vec2 rootAt = instanceTransform[3].xz;
            float bend = 0.0025 * vertexPosition.y * vertexPosition.y;
            world.xz += bend * vec2(sin(windTime * 1.1 + rootAt.x * 0.37), 0.6 * sin(windTime * 0.8 + rootAt.y * 0.29));
            // Copies are scaled uniformly, so their transform turns normals as its inverse transpose would.
            vec3 normal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec4 base = vertexColor * colDiffuse;
            // Half-Lambert, squared: faces turned from the sun keep some shape instead of going flat.
            float wrap = clamp(dot(normalize(normal), toSun) * 0.5 + 0.5, 0.0, 1.0);
            vec3 lit = base.rgb * (ambient + sunColor * (wrap * wrap));
            float fog = clamp((distance(world.xyz, viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;
}
