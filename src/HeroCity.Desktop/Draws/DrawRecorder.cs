using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace HeroCity.Desktop.Draws;

/// <summary>
/// Collects the calls <see cref="DrawCalls"/> forwards while it is set as the recorder, and takes a copy of each
/// mesh, texture and shader the first time a call uses it. Recording reads textures back from the card, so it is
/// slow; it runs only for the frames asked, never in a measured or played frame.
/// </summary>
internal sealed unsafe partial class DrawRecorder
{
    private readonly DrawRecording _recording;
    private readonly Dictionary<uint, int> _meshByVao = new();
    private readonly Dictionary<uint, int> _textureById = new();
    private readonly Dictionary<uint, int> _shaderById = new();
    private int _shader = -1;

    public DrawRecorder(int width, int height, string scene) =>
        _recording = new DrawRecording { Width = width, Height = height, Scene = scene };

    public DrawRecording Recording => _recording;

    public void Add(DrawOpKind kind, int a = 0, int b = 0, int c = 0) => Add(kind, a, b, c, ReadOnlySpan<float>.Empty);

    public void Add(DrawOpKind kind, int a, int b, int c, ReadOnlySpan<float> floats)
    {
        var op = new DrawOp { Kind = kind, A = a, B = b, C = c };
        for (int i = 0; i < floats.Length && i < DrawOp.FloatCount; i++) op.F[i] = floats[i];
        _recording.Ops.Add(op);
    }

    public int Matrix(in Matrix4x4 m)
    {
        _recording.Matrices.Add(m);
        return _recording.Matrices.Count - 1;
    }

    public int Text(string text)
    {
        _recording.Texts.Add(text);
        return _recording.Texts.Count - 1;
    }

    /// <summary>The shader the following uniforms go to: the one last enabled.</summary>
    public int CurrentShader => _shader;

    public int Shader(uint id)
    {
        if (!_shaderById.TryGetValue(id, out int index))
        {
            if (!DrawCalls.TryGetShaderSource(id, out var vertex, out var fragment))
                throw new InvalidOperationException($"Shader {id} was not loaded through {nameof(DrawCalls)}, so it cannot be recorded.");
            var names = UniformNames(vertex + "\n" + fragment);
            var shader = new Shader { Id = id };
            var locations = new int[names.Length];
            for (int i = 0; i < names.Length; i++) locations[i] = Raylib.GetShaderLocation(shader, names[i]);
            _recording.Shaders.Add(new RecordedShader(vertex, fragment, names, locations));
            _shaderById[id] = index = _recording.Shaders.Count - 1;
        }
        _shader = index;
        return index;
    }

    public void NoShader() => _shader = -1;

    public int Mesh(in Mesh mesh)
    {
        if (_meshByVao.TryGetValue(mesh.VaoId, out int index)) return index;
        int n = mesh.VertexCount;
        var positions = new ReadOnlySpan<float>(mesh.Vertices, n * 3).ToArray();
        float[]? normals = mesh.Normals == null ? null : new ReadOnlySpan<float>(mesh.Normals, n * 3).ToArray();
        byte[]? colors = mesh.Colors == null ? null : new ReadOnlySpan<byte>(mesh.Colors, n * 4).ToArray();
        ushort[] indices = mesh.Indices == null ? Array.Empty<ushort>() : new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3).ToArray();
        _recording.Meshes.Add(new RecordedMesh(n, mesh.TriangleCount, positions, normals, colors, indices));
        _meshByVao[mesh.VaoId] = index = _recording.Meshes.Count - 1;
        return index;
    }

    /// <summary>The mesh's contents changed: its next use is copied again, and the copies before keep what they drew.</summary>
    public void Forget(in Mesh mesh) => _meshByVao.Remove(mesh.VaoId);

    public int Texture(Texture2D texture, bool isTarget = false)
    {
        if (_textureById.TryGetValue(texture.Id, out int index))
        {
            // A target first seen as a picture pasted somewhere is drawn into later on.
            if (isTarget && !_recording.Textures[index].IsTarget) _recording.Textures[index] = _recording.Textures[index] with { IsTarget = true };
            return index;
        }
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            int size = Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
            var pixels = new ReadOnlySpan<byte>(image.Data, size).ToArray();
            _recording.Textures.Add(new RecordedTexture(texture.Width, texture.Height, (int)image.Format, texture.Mipmaps, isTarget, pixels));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        _textureById[texture.Id] = index = _recording.Textures.Count - 1;
        return index;
    }

    /// <summary>The names of a shader's uniforms, from its source's declarations (arrays and blocks are not used here).</summary>
    internal static string[] UniformNames(string source)
    {
        var names = new List<string>();
        foreach (Match m in UniformDeclaration().Matches(source))
            if (!names.Contains(m.Groups[1].Value)) names.Add(m.Groups[1].Value);
        return names.ToArray();
    }

    [GeneratedRegex(@"\buniform\s+\w+\s+(\w+)\s*;")]
    private static partial Regex UniformDeclaration();
}
