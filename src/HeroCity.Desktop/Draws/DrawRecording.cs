using System.Numerics;

namespace HeroCity.Desktop.Draws;

/// <summary>
/// The Raylib calls of a few consecutive frames and everything they use (meshes, textures with their pixels,
/// shader sources), enough for a program with no game in it to issue the same calls again.
/// </summary>
internal sealed class DrawRecording
{
    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>What was on screen, for the report.</summary>
    public string Scene { get; init; } = "";

    public List<DrawOp> Ops { get; } = new();
    public List<Matrix4x4> Matrices { get; } = new();
    public List<string> Texts { get; } = new();
    public List<RecordedMesh> Meshes { get; } = new();
    public List<RecordedTexture> Textures { get; } = new();
    public List<RecordedShader> Shaders { get; } = new();

    /// <summary>Whole frames recorded: one per <see cref="DrawOpKind.EndDrawing"/>.</summary>
    public int Frames => Count(DrawOpKind.EndDrawing);

    public int Count(DrawOpKind kind)
    {
        int n = 0;
        for (int i = 0; i < Ops.Count; i++) if (Ops[i].Kind == kind) n++;
        return n;
    }
}
