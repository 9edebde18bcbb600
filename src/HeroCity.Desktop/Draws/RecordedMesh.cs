namespace HeroCity.Desktop.Draws;

/// <summary>A mesh a recorded frame draws, as it was uploaded: three floats per position and normal, RGBA bytes per colour.</summary>
internal sealed record RecordedMesh(int VertexCount, int TriangleCount, float[] Positions, float[]? Normals, byte[]? Colors, ushort[] Indices);
