using HeroCity.Hero.Flip;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// Where a stunt's watching camera stands: out past the landing, looking back up at the take-off, so on a portrait
/// screen the body comes down the picture toward the ring. Places are tried round the landing, nearest that line
/// first, until one has open air around it, a clear view of both ends and both inside the lens.
/// </summary>
public static class StuntFraming
{
    public const float BaseFieldOfView = 55f;
    /// <summary>The portrait screen the level is drawn on, width over height.</summary>
    public const float Aspect = 9f / 16f;
    public const float LensClearance = 0.6f;

    private static readonly float[] Turns = { 0f, 25f, -25f, 45f, -45f, 70f, -70f, 100f, -100f, 135f, -135f, 180f };
    private static readonly Vec3[] RingProbes =
    {
        new(0f, 0.1f, 0f), new(1f, 0.1f, 0f), new(-1f, 0.1f, 0f), new(0f, 0.1f, 1f), new(0f, 0.1f, -1f),
    };

    private static readonly float[] Reaches = { 1f, 1.35f, 0.75f, 1.8f };

    /// <summary>The camera's place and rotation for a flight from <paramref name="from"/> (the body's middle) down to <paramref name="to"/> (the ring), or none.</summary>
    public static (Vec3 Position, Quat Rotation)? WatchPose(PhysicsWorld physics, CityMap city, int obstructionMask, Vec3 from, Vec3 to,
        IReadOnlyList<Canopy>? canopies = null)
    {
        Vec3 flat = new(to.x - from.x, 0f, to.z - from.z);
        float span = flat.Magnitude;
        flat = span > 0.1f ? flat / span : Vec3.Forward;
        float drop = MathF.Max(0f, from.y - to.y);
        float reach = MathF.Max(14f, drop * 1.2f + span * 0.5f);
        Vec3 middle = (from + to) * 0.5f;
        for (int r = 0; r < Reaches.Length; r++)
        {
            for (int t = 0; t < Turns.Length; t++)
            {
                Vec3 away = Quat.Euler(0f, Turns[t], 0f) * flat;
                Vec3 eye = to + away * (reach * Reaches[r]) + new Vec3(0f, drop * 0.45f + 4f, 0f);
                if (!Clear(physics, city, canopies, obstructionMask, eye, from, to)) continue;
                var (rotation, fov) = TwoPointFraming.Frame(eye, from, to, BaseFieldOfView, Aspect);
                if (fov >= TwoPointFraming.MaxFieldOfView - 0.5f) continue;
                return (eye, rotation);
            }
        }
        return null;
    }

    /// <summary>
    /// Where the intro starts: low beside the ring, with the take-off in sight and a free run up to
    /// <paramref name="finish"/>, or none.
    /// </summary>
    public static Vec3? IntroStart(PhysicsWorld physics, CityMap city, int obstructionMask, Vec3 from, Vec3 to, Vec3 finish,
        IReadOnlyList<Canopy>? canopies = null)
    {
        Vec3 flat = new(to.x - from.x, 0f, to.z - from.z);
        flat = flat.SqrMagnitude > 0.01f ? flat.Normalized : Vec3.Forward;
        // As close to the ring as still gets the take-off into the lens.
        for (float reach = 7f; reach <= 40f; reach += 4f)
        {
            for (int t = 0; t < Turns.Length; t++)
            {
                Vec3 eye = to + Quat.Euler(0f, Turns[t], 0f) * flat * reach + new Vec3(0f, 2.5f, 0f);
                if (!Clear(physics, city, canopies, obstructionMask, eye, from, to) || !FreeRun(physics, city, obstructionMask, eye, finish)) continue;
                if (TwoPointFraming.Frame(eye, from, to, BaseFieldOfView, Aspect).FieldOfView >= TwoPointFraming.MaxFieldOfView - 4f) continue;
                return eye;
            }
        }
        return null;
    }

    /// <summary>The straight run between two places crosses no geometry and no block.</summary>
    private static bool FreeRun(PhysicsWorld physics, CityMap city, int mask, Vec3 a, Vec3 b)
    {
        if (physics.Linecast(a, b, out _, mask)) return false;
        int steps = Math.Max(2, (int)(Vec3.Distance(a, b) / 1.5f));
        for (int i = 1; i < steps; i++)
        {
            Vec3 p = Vec3.Lerp(a, b, i / (float)steps);
            if (city.BuildingAt(p) is { } block && p.y < block.RoofY + LensClearance) return false;
        }
        return true;
    }

    private static bool Clear(PhysicsWorld physics, CityMap city, IReadOnlyList<Canopy>? canopies, int mask, Vec3 eye, Vec3 from, Vec3 to)
    {
        // A ray that starts inside a building does not see it: the map's footprints say where the blocks stand.
        if (city.BuildingAt(eye) is { } block && eye.y < block.RoofY + LensClearance + 0.5f) return false;
        if (physics.CheckSphere(eye, LensClearance, mask)) return false;
        if (!Sees(physics, canopies, mask, eye, from)) return false;
        // The ring lies on the ground, a roof or the water: its middle and its rim must show, not only the beam above it.
        for (int i = 0; i < RingProbes.Length; i++)
            if (!Sees(physics, canopies, mask, eye, to + RingProbes[i])) return false;
        // Half way down the jump too, so no ledge hides the fall itself.
        return Sees(physics, canopies, mask, eye, Vec3.Lerp(from, to, 0.5f) + new Vec3(0f, 1.5f, 0f));
    }

    /// <summary>Nothing solid and no tree crown (leaves have no collider) stands between the two points.</summary>
    private static bool Sees(PhysicsWorld physics, IReadOnlyList<Canopy>? canopies, int mask, Vec3 eye, Vec3 point)
    {
        if (physics.Linecast(eye, point, out _, mask)) return false;
        if (canopies == null) return true;
        for (int i = 0; i < canopies.Count; i++)
            if (canopies[i].Crosses(eye, point)) return false;
        return true;
    }
}
