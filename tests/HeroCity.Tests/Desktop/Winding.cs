using System.Numerics;

namespace HeroCity.Tests.Desktop;

/// <summary>Which way a closed mesh's triangles face, seen from a point inside it.</summary>
internal static class Winding
{
    /// <returns>1 when every triangle faces away from <paramref name="center"/>, -1 when every one faces it, 0 when mixed.</returns>
    public static int Of(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices, Vector3 center)
    {
        int outward = 0, inward = 0;
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - center) > 0) outward++;
            else inward++;
        }
        return outward > 0 && inward == 0 ? 1 : inward > 0 && outward == 0 ? -1 : 0;
    }
}
