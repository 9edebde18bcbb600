using System.Numerics;
using Raylib_cs;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// The draw call itself, kept lean: the shader stays bound for the whole pass and each draw sends only its
/// placement and colour. Raylib's general mesh draw also binds and unbinds a texture and the shader around
/// every mesh, which software GL pays for in full each time.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    private int _locMvp, _locModel, _locNormal, _locColor, _locGround, _locRim;
    // View then projection, in the row-vector convention the world matrices use.
    private Matrix4x4 _viewProjection;
    private Color _colorSet;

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
        // Raylib hands its matrices over as written for column vectors; the world matrices are for row vectors.
        _viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        DrawCalls.EnableShader(_shader);
        _unlitSet = -1f;
        _colorSet = default;
        SetColor(Color.White);
    }

    private void EndShapes()
    {
        DrawCalls.DisableVertexArray();
        DrawCalls.DisableShader();
    }

    /// <summary>Draws an indexed mesh placed by <paramref name="world"/> (mirror included) in one colour.</summary>
    private void DrawUnit(Mesh mesh, in Matrix4x4 world, Color color)
    {
        SetColor(color);
        // GL wants column-vector matrices: the transposes of the row-vector ones. The normal matrix, the
        // inverse transpose of the model matrix, is then just the inverse of the row-vector world.
        DrawCalls.SetUniformMatrix(_locModel, Matrix4x4.Transpose(world));
        Matrix4x4.Invert(world, out var inverse);
        DrawCalls.SetUniformMatrix(_locNormal, inverse);
        DrawCalls.SetUniformMatrix(_locMvp, Matrix4x4.Transpose(world * _viewProjection));
        DrawCalls.EnableVertexArray(mesh);
        DrawCalls.DrawVertexArrayElements(0, mesh.TriangleCount * 3);
    }

    private void SetColor(Color c)
    {
        if (c.R == _colorSet.R && c.G == _colorSet.G && c.B == _colorSet.B && c.A == _colorSet.A) return;
        _colorSet = c;
        var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        DrawCalls.SetUniform(_locColor, (float*)&v, ShaderUniformDataType.Vec4);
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
