using System.Numerics;
using HeroCity.Platform.Rendering;
using Raylib_cs;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// The shader the merged still city is drawn with: the lit shader's light worked out at the corners, where the
/// merged meshes keep their world places and colours, and only the wall shading and the fog left to each pixel.
/// Boxes and planes, most of the city, have one normal per face, so their light is the same as lit per pixel;
/// software GL shades every pixel on the CPU, and the ground and walls filling the view paid for the full
/// light many times over in each frame. Round shapes light from their corners, smooth at the detail they are
/// merged at.
/// </summary>
internal sealed unsafe class StillShader : IBatchPainter, IDisposable
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        out vec4 fragLit;
        out vec4 fragPlace;
        void main()
        {
            vec3 n = normalize(vertexNormal);
            float wrap = clamp(dot(n, -sunDir) * 0.6 + 0.4, 0.0, 1.0);
            float hemi = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.7, 1.1, hemi);
            vec3 lit = vertexColor.rgb * (ambient + sunColor * wrap * 0.8);
            fragLit = vec4(mix(lit, vertexColor.rgb, unlit), vertexColor.a);
            // How much of a wall the surface is; an unlit shape keeps its colour, so it is none.
            fragPlace = vec4(vertexPosition, (1.0 - abs(n.y)) * (1.0 - unlit));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragLit;
        in vec4 fragPlace;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float groundShade;
        out vec4 finalColor;
        void main()
        {
            vec3 c = fragLit.rgb;
            if (groundShade > 0.0)
            {
                float low = 1.0 - clamp(fragPlace.y / 3.5, 0.0, 1.0);
                c *= 1.0 - groundShade * 0.38 * fragPlace.w * low * low;
            }
            float d = length(viewPos - fragPlace.xyz);
            float f = fogRange.y > fogRange.x ? clamp((d - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(c, fogColor, f * f), fragLit.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _locMvp, _locSun, _locSunColor, _locAmbient, _locUnlit, _locView, _locFog, _locFogRange, _locGround;
    private float _unlitSet;

    public StillShader()
    {
        _shader = DrawCalls.LoadShaderFromMemory(Vertex, Fragment);
        _locMvp = Raylib.GetShaderLocation(_shader, "mvp");
        _locSun = Raylib.GetShaderLocation(_shader, "sunDir");
        _locSunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambientColor");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        _locView = Raylib.GetShaderLocation(_shader, "viewPos");
        _locFog = Raylib.GetShaderLocation(_shader, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _locGround = Raylib.GetShaderLocation(_shader, "groundShade");
    }

    /// <summary>
    /// Binds the shader for the still batches with the scene's light, the eye in the mirrored world and the
    /// view-projection (row-vector convention, as the renderer keeps it).
    /// </summary>
    public void Begin(SceneEnvironment env, Vector3 eye, in Matrix4x4 viewProjection, float groundShade)
    {
        DrawCalls.EnableShader(_shader);
        SetVec3(_locSun, Vector3.Normalize(new Vector3(-env.SunDirection.x, env.SunDirection.y, env.SunDirection.z)));
        SetVec3(_locSunColor, new Vector3(env.SunColor.r, env.SunColor.g, env.SunColor.b));
        SetVec3(_locAmbient, new Vector3(env.AmbientColor.r, env.AmbientColor.g, env.AmbientColor.b));
        SetVec3(_locView, eye);
        SetVec3(_locFog, new Vector3(env.FogColor.r, env.FogColor.g, env.FogColor.b));
        var fog = new Vector2(env.FogStart, env.FogEnd);
        DrawCalls.SetUniform(_locFogRange, (float*)&fog, ShaderUniformDataType.Vec2);
        DrawCalls.SetUniform(_locGround, &groundShade, ShaderUniformDataType.Float);
        // The batches' corners are in the world already: the view-projection is the whole placement.
        DrawCalls.SetUniformMatrix(_locMvp, Matrix4x4.Transpose(viewProjection));
        _unlitSet = -1f;
    }

    public void DrawBatch(in Mesh mesh, bool unlit)
    {
        float value = unlit ? 1f : 0f;
        if (value != _unlitSet)
        {
            _unlitSet = value;
            DrawCalls.SetUniform(_locUnlit, &value, ShaderUniformDataType.Float);
        }
        DrawCalls.EnableVertexArray(mesh);
        DrawCalls.DrawVertexArrayElements(0, mesh.TriangleCount * 3);
    }

    private static void SetVec3(int loc, Vector3 v) => DrawCalls.SetUniform(loc, (float*)&v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
