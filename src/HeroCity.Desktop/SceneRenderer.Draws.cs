using System.Numerics;
using Raylib_cs;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// The draw call itself, kept lean: the shader stays bound for the whole pass, and every shape's vertices are
/// in the mirrored world already with their colours in them, so one placement serves the pass and a draw
/// binds its mesh and draws. Raylib's general mesh draw also binds and unbinds a texture and the shader around
/// every mesh, which software GL pays for in full each time.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    private int _locMvp, _locModel, _locNormal, _locColor, _locGround, _locRim;
    // View then projection, in the row-vector convention the world matrices use.
    private Matrix4x4 _viewProjection;

    private void FindDrawLocations()
    {
        _locMvp = Raylib.GetShaderLocation(_shader, "mvp");
        _locModel = Raylib.GetShaderLocation(_shader, "matModel");
        _locNormal = Raylib.GetShaderLocation(_shader, "matNormal");
        _locColor = Raylib.GetShaderLocation(_shader, "colDiffuse");
        _locGround = Raylib.GetShaderLocation(_shader, "groundShade");
        _locRim = Raylib.GetShaderLocation(_shader, "rimLight");
    }

    /// <summary>Binds the shader for a pass; call after the camera's matrices are set.</summary>
    private void BeginShapes()
    {
        // Raylib hands its matrices over as written for column vectors, the transposes of the row-vector ones
        // System.Numerics builds; GL wants them as Raylib writes them.
        _viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        DrawCalls.EnableShader(_shader);
        _unlitSet = -1f;
        DrawCalls.SetUniformMatrix(_locModel, Matrix4x4.Identity);
        DrawCalls.SetUniformMatrix(_locNormal, Matrix4x4.Identity);
        DrawCalls.SetUniformMatrix(_locMvp, Matrix4x4.Transpose(_viewProjection));
        var white = Vector4.One;
        DrawCalls.SetUniform(_locColor, (float*)&white, ShaderUniformDataType.Vec4);
    }

    private void EndShapes()
    {
        DrawCalls.DisableVertexArray();
        DrawCalls.DisableShader();
    }

    /// <summary>Draws one merged batch whole.</summary>
    public void DrawBatch(in Mesh mesh, bool unlit) => DrawBatch(mesh, unlit, 0, mesh.TriangleCount * 3);

    /// <summary>Draws <paramref name="count"/> indices of a merged batch from <paramref name="first"/> on.</summary>
    internal void DrawBatch(in Mesh mesh, bool unlit, int first, int count)
    {
        SetUnlit(unlit);
        DrawCalls.EnableVertexArray(mesh);
        DrawCalls.DrawVertexArrayElements(first, count);
    }

    /// <summary>How much walls darken toward the street and how strong the rim light is, for the shapes that follow.</summary>
    private void SetLook(float ground, float rim)
    {
        DrawCalls.SetUniform(_locGround, &ground, ShaderUniformDataType.Float);
        DrawCalls.SetUniform(_locRim, &rim, ShaderUniformDataType.Float);
    }

    private void SetUnlit(bool unlit)
    {
        float value = unlit ? 1f : 0f;
        if (value == _unlitSet) return;
        _unlitSet = value;
        DrawCalls.SetUniform(_locUnlit, &value, ShaderUniformDataType.Float);
    }
}
