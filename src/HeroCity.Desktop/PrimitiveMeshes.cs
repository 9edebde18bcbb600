using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// The unit shapes on the graphics card: a box and a plane, and each round shape at every level of detail of
/// <see cref="PrimitiveGeometry.Segments"/>. Software GL spends most of a frame on vertices, so a limb a few
/// pixels wide is drawn with a tenth of the triangles of a head filling the screen.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh _box, _plane;
    private readonly Mesh[] _spheres, _hemispheres, _cylinders, _cones;

    public PrimitiveMeshes()
    {
        Geometry = new ShapeGeometry();
        _box = Upload(Geometry.Box);
        _plane = Upload(Geometry.Plane);
        _spheres = UploadAll(Geometry.Spheres);
        _hemispheres = UploadAll(Geometry.Hemispheres);
        _cylinders = UploadAll(Geometry.Cylinders);
        _cones = UploadAll(Geometry.Cones);
    }

    /// <summary>The same shapes in memory, for merging static ones into batches.</summary>
    public ShapeGeometry Geometry { get; }

    public Mesh Get(UnitShape shape, int level) => shape switch
    {
        UnitShape.Box => _box,
        UnitShape.Plane => _plane,
        UnitShape.Sphere => _spheres[level],
        UnitShape.Hemisphere => _hemispheres[level],
        UnitShape.Cylinder => _cylinders[level],
        _ => _cones[level],
    };

    private static Mesh[] UploadAll(UnitGeometry[] levels)
    {
        var meshes = new Mesh[levels.Length];
        for (int i = 0; i < levels.Length; i++) meshes[i] = Upload(levels[i]);
        return meshes;
    }

    private static Mesh Upload(UnitGeometry g)
    {
        var mesh = new Mesh(g.Positions.Length, g.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        for (int i = 0; i < g.Positions.Length; i++)
        {
            positions[i] = g.Positions[i];
            normals[i] = g.Normals[i];
        }
        g.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_plane);
        UnloadAll(_spheres);
        UnloadAll(_hemispheres);
        UnloadAll(_cylinders);
        UnloadAll(_cones);
    }

    private static void UnloadAll(Mesh[] meshes)
    {
        for (int i = 0; i < meshes.Length; i++) Raylib.UnloadMesh(meshes[i]);
    }
}
