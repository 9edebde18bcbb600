using System.Numerics;
using Raylib_cs;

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
        Rlgl.EnableShader(_shader.Id);
        _unlitSet = -1f;
        _colorSet = default;
        SetColor(Color.White);
    }

    private void EndShapes()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Draws an indexed mesh placed by <paramref name="world"/> (mirror included) in one colour.</summary>
    private void DrawUnit(Mesh mesh, in Matrix4x4 world, Color color)
    {
        SetColor(color);
        // GL wants column-vector matrices: the transposes of the row-vector ones. The normal matrix, the
        // inverse transpose of the model matrix, is then just the inverse of the row-vector world.
        Rlgl.SetUniformMatrix(_locModel, Matrix4x4.Transpose(world));
        Matrix4x4.Invert(world, out var inverse);
        Rlgl.SetUniformMatrix(_locNormal, inverse);
        Rlgl.SetUniformMatrix(_locMvp, Matrix4x4.Transpose(world * _viewProjection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    private void SetColor(Color c)
    {
        if (c.R == _colorSet.R && c.G == _colorSet.G && c.B == _colorSet.B && c.A == _colorSet.A) return;
        _colorSet = c;
        var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetUniform(_locColor, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>How much walls darken toward the street and how strong the rim light is, for the shapes that follow.</summary>
    private void SetLook(float ground, float rim)
    {
        Rlgl.SetUniform(_locGround, &ground, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_locRim, &rim, (int)ShaderUniformDataType.Float, 1);
    }

    private void SetUnlit(bool unlit)
    {
        float value = unlit ? 1f : 0f;
        if (value == _unlitSet) return;
        _unlitSet = value;
        Rlgl.SetUniform(_locUnlit, &value, (int)ShaderUniformDataType.Float, 1);
    }
}
