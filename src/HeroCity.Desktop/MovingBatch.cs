using System.Numerics;
using Raylib_cs;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// The shapes that move, gathered each pass into a few dynamic meshes in the mirrored world with their colours
/// in the vertices, as the static batches are, and drawn in one call per mesh and shading instead of one per
/// part: software GL sets up every draw on the frame thread, and a fight's few hundred body parts cost more
/// in setup than in triangles. Parts are drawn in the order they were added, so a batch of see-through shapes
/// sorted far to near still blends near over far. The meshes are made once and grow in number only when a
/// pass holds more than the ones before; nothing is allocated for a pass after that.
/// </summary>
internal sealed unsafe class MovingBatch : IDisposable
{
    /// <summary>All that 16-bit indices reach.</summary>
    internal const int MeshVertices = ushort.MaxValue + 1;
    /// <summary>Round shapes hold about two triangles per corner, boxes fewer.</summary>
    internal const int MeshIndices = MeshVertices * 6;

    /// <summary>Consecutive parts of one mesh drawn with one shading: where their indices start and how many.</summary>
    internal readonly record struct Run(int Mesh, int First, int Count, bool Unlit);

    private readonly List<Mesh> _meshes = new();
    private readonly List<int> _vertexFill = new();
    private readonly List<int> _indexFill = new();
    private readonly List<Run> _runs = new();
    // The mesh being filled; -1 while the batch is empty.
    private int _mesh = -1;

    /// <summary>Parts added since the batch was last empty.</summary>
    public int Parts { get; private set; }

    /// <summary>Triangles added since the batch was last empty.</summary>
    public int Triangles { get; private set; }

    /// <summary>What <see cref="Flush"/> will draw, in order.</summary>
    internal IReadOnlyList<Run> Runs => _runs;

    /// <summary>The corners and indices gathered in mesh <paramref name="index"/> so far.</summary>
    internal (int Vertices, int Indices) Fill(int index) => (_vertexFill[index], _indexFill[index]);

    internal ReadOnlySpan<Vector3> Positions(int mesh) => new((Vector3*)_meshes[mesh].Vertices, _vertexFill[mesh]);
    internal ReadOnlySpan<Vector3> Normals(int mesh) => new((Vector3*)_meshes[mesh].Normals, _vertexFill[mesh]);
    internal ReadOnlySpan<Color> Colors(int mesh) => new((Color*)_meshes[mesh].Colors, _vertexFill[mesh]);
    internal ReadOnlySpan<ushort> Indices(int mesh) => new(_meshes[mesh].Indices, _indexFill[mesh]);

    public void Clear()
    {
        for (int i = 0; i <= _mesh; i++)
        {
            _vertexFill[i] = 0;
            _indexFill[i] = 0;
        }
        _runs.Clear();
        _mesh = -1;
        Parts = 0;
        Triangles = 0;
    }

    /// <summary>Adds one unit shape placed by <paramref name="world"/> (mirror included) in one colour.</summary>
    public void Add(UnitGeometry unit, in Matrix4x4 world, Color color, bool unlit)
    {
        var positions = unit.Positions;
        var indices = unit.Indices;
        if (positions.Length > MeshVertices || indices.Length > MeshIndices)
            throw new ArgumentException($"A unit shape of {positions.Length} corners does not fit one batch mesh.", nameof(unit));
        if (_mesh < 0 || _vertexFill[_mesh] + positions.Length > MeshVertices || _indexFill[_mesh] + indices.Length > MeshIndices)
            NextMesh();

        var mesh = _meshes[_mesh];
        int first = _vertexFill[_mesh], at = _indexFill[_mesh];
        var outPositions = (Vector3*)mesh.Vertices + first;
        var outNormals = (Vector3*)mesh.Normals + first;
        var outColors = (Color*)mesh.Colors + first;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // The shader normalises every normal it is given, so they are left at whatever length the matrix makes.
        var normals = unit.Normals;
        for (int v = 0; v < positions.Length; v++)
        {
            outPositions[v] = Vector3.Transform(positions[v], world);
            outNormals[v] = Vector3.TransformNormal(normals[v], normalMatrix);
            outColors[v] = color;
        }
        // The mirror into GL's axes is part of every world matrix, so a part kept the right way out has a
        // negative determinant; a positive one was scaled inside out, and its corners are taken in reverse so
        // it culls like the rest.
        bool insideOut = world.GetDeterminant() > 0f;
        var outIndices = mesh.Indices + at;
        for (int k = 0; k < indices.Length; k += 3)
        {
            outIndices[k] = (ushort)(first + indices[k]);
            outIndices[k + 1] = (ushort)(first + (insideOut ? indices[k + 2] : indices[k + 1]));
            outIndices[k + 2] = (ushort)(first + (insideOut ? indices[k + 1] : indices[k + 2]));
        }
        _vertexFill[_mesh] = first + positions.Length;
        _indexFill[_mesh] = at + indices.Length;
        Parts++;
        Triangles += indices.Length / 3;

        int last = _runs.Count - 1;
        if (last >= 0 && _runs[last].Mesh == _mesh && _runs[last].Unlit == unlit)
            _runs[last] = _runs[last] with { Count = _runs[last].Count + indices.Length };
        else
            _runs.Add(new Run(_mesh, at, indices.Length, unlit));
    }

    /// <summary>
    /// Sends what was added to the card and draws it, run by run, in the order it was added; then starts over
    /// empty.
    /// </summary>
    public void Flush(SceneRenderer renderer)
    {
        for (int i = 0; i <= _mesh; i++)
        {
            var mesh = _meshes[i];
            if (mesh.VaoId == 0)
            {
                Raylib.UploadMesh(ref mesh, true);
                _meshes[i] = mesh;
            }
            DrawCalls.UpdateMesh(mesh, _vertexFill[i], _indexFill[i]);
        }
        for (int i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            // The counts say how much of the mesh is in use, for a recording's copy of it.
            var used = _meshes[run.Mesh];
            used.VertexCount = _vertexFill[run.Mesh];
            used.TriangleCount = _indexFill[run.Mesh] / 3;
            renderer.DrawBatch(used, run.Unlit, run.First, run.Count);
        }
        Clear();
    }

    private void NextMesh()
    {
        _mesh++;
        if (_mesh < _meshes.Count) return;
        _meshes.Add(MakeMesh());
        _vertexFill.Add(0);
        _indexFill.Add(0);
    }

    private static Mesh MakeMesh()
    {
        var mesh = new Mesh(MeshVertices, MeshIndices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        // Sent to the card at the first flush, so what is gathered can be looked at without a window.
        return mesh;
    }

    private static void FreeMemory(Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.Indices);
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Count; i++)
        {
            if (_meshes[i].VaoId != 0) Raylib.UnloadMesh(_meshes[i]);
            else FreeMemory(_meshes[i]);
        }
        _meshes.Clear();
    }
}
