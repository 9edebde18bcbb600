using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>The merged still city, drawn with the shader lit at the corners unless the still shapes want a rim.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Set to "off" to draw the still city with the lit shader, to compare the two or rule the corner light out.</summary>
    public const string StillShaderVariable = "HEROCITY_STILL_SHADER";

    private readonly bool _stillShaderOn =
        !string.Equals(Environment.GetEnvironmentVariable(StillShaderVariable), "off", StringComparison.OrdinalIgnoreCase);
    private readonly StillShader _still = new();

    /// <summary>Passes that drew the still city with the shader lit at the corners, since the window opened.</summary>
    public long StillShaderPasses { get; private set; }

    /// <summary>Draws the still batches the view sees; the lit shader is bound again afterwards.</summary>
    private int DrawStill(SceneEnvironment env, in ViewVolume view, Vec3 eye, bool rimLit)
    {
        // The rim needs the eye's direction at each pixel; only the lit shader has it.
        if (rimLit || !_stillShaderOn) return _batches.Draw(this, view, eye, _pixelsPerUnit, _orthographic);
        StillShaderPasses++;
        _still.Begin(env, M(eye), _viewProjection, groundShade: 1f);
        int drawn = _batches.Draw(_still, view, eye, _pixelsPerUnit, _orthographic);
        DrawCalls.EnableShader(_shader);
        return drawn;
    }
}
