using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Desktop;

/// <summary>
/// Reads where a transform is in the world in one walk down its parent chain. Its own world position walks the
/// chain again for every ancestor's position, rotation and scale, so a hand at the end of a fighter's arm
/// costs some twenty quaternion products per read; this takes one per level, with the same products in the
/// same order, so the results are the same to the last bit.
/// </summary>
internal sealed class WorldPlacement
{
    private Transform[] _chain = new Transform[16];

    public void Read(Transform t, out Vec3 position, out Quat rotation, out Vec3 scale)
    {
        int n = 0;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (n == _chain.Length) Array.Resize(ref _chain, n * 2);
            _chain[n++] = p;
        }
        int depth = n;
        var root = _chain[--n];
        position = root.LocalPosition;
        rotation = root.LocalRotation;
        scale = root.LocalScale;
        while (n > 0)
        {
            var child = _chain[--n];
            position = position + rotation * Vec3.Scale(scale, child.LocalPosition);
            rotation = rotation * child.LocalRotation;
            scale = Vec3.Scale(scale, child.LocalScale);
        }
        // The chain holds no one past the read, so nothing is kept alive by it.
        Array.Clear(_chain, 0, depth);
    }
}
