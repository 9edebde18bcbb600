/*
 * Supplies the GLSL source for a vertex and fragment stage that are compiled as a pair. The vertex
 * stage hands position and normal in world space, with the corner colour, to the fragment stage,
 * which lights, darkens and rims the colour before fading it into fog. The three varyings link by
 * name, so rename them in both strings together.
 */
namespace HeroCity.Desktop;

/// <summary>The one lit shader: wrapped sun light, a sky/ground ambient and distance fog.</summary>
internal static class Shaders
{
    /// <summary>
    /// The normal goes in with w = 0, so a translation in matNormal cannot shift it. World
    /// positions are needed because the fragment stage measures height and eye distance from them.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The normal is normalised again because interpolation shortens it; sunDir is not, so it must
    /// arrive with unit length. Wrapped light is 1 facing the sun, 0.4 edge-on and 0 once the dot
    /// product reaches -2/3. With groundShade 1, a wall keeps 62% of its light at height 0 and
    /// about 90% at 1.75. Fog is squared, so halfway through the range only a quarter is mixed in,
    /// and it covers unlit surfaces too.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform float groundShade;
        uniform float rimLight;
        out vec4 finalColor;
        void main()
        {
            // Every shape carries its colour in its corners, still or moving; colDiffuse stays white.
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            // Wrapped light keeps the shadow side readable instead of black.
            float wrap = clamp(dot(n, -sunDir) * 0.6 + 0.4, 0.0, 1.0);
            float hemi = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.7, 1.1, hemi);
            vec3 lit = base.rgb * (ambient + sunColor * wrap * 0.8);
            // Walls darken over their last few metres down to the street, where the light is blocked.
            // Both looks are switched per pass, so the branches are the same for every pixel of a draw.
            if (groundShade > 0.0)
            {
                float wall = 1.0 - abs(n.y);
                float low = 1.0 - clamp(fragPosition.y / 3.5, 0.0, 1.0);
                lit *= 1.0 - groundShade * 0.38 * wall * low * low;
            }
            vec3 toEye = viewPos - fragPosition;
            float d = length(toEye);
            if (rimLight > 0.0)
            {
                // A sky-coloured edge where the surface turns away from the eye.
                float edge = 1.0 - clamp(dot(n, toEye / max(d, 1e-4)), 0.0, 1.0);
                lit += rimLight * 0.45 * edge * edge * edge * (fogColor + vec3(0.1));
            }
            vec3 c = mix(lit, base.rgb, unlit);
            float f = fogRange.y > fogRange.x ? clamp((d - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(c, fogColor, f * f), base.a);
        }
        """;
}
