using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// Sits on a flip's landing markers and, when they first appear (the stunt begins), works out where the watching
/// camera and the intro stand, against the level's geometry as it now is: while the level is still being built
/// its solids are not yet in the physics world, so poses planned then can only dodge the blocks on the map.
/// </summary>
public sealed class StuntWatchPlacer : Behaviour
{
    public CityMap? city;
    public int obstructionMask;
    /// <summary>The flip body's middle on its stand, and the rings' middles on the ground.</summary>
    public Vec3 takeOff, firstRing, secondRing;
    public bool hasSecond;
    public float bodyMiddle = 0.9f;
    public Transform? watchFirst, watchSecond, introEnd;
    public SceneObject? introCamera;

    private bool _placed;

    protected override void OnEnabled()
    {
        if (_placed || city == null) return;
        _placed = true;
        var physics = Engine.Physics;
        var crowns = TreeCrowns();
        if (StuntFraming.WatchPose(physics, city, obstructionMask, takeOff, firstRing, crowns) is { } first && watchFirst != null)
            (watchFirst.Position, watchFirst.Rotation) = first;
        if (hasSecond && watchSecond != null
            && StuntFraming.WatchPose(physics, city, obstructionMask, firstRing + new Vec3(0f, bodyMiddle, 0f), secondRing, crowns) is { } second)
            (watchSecond.Position, watchSecond.Rotation) = second;
        if (watchFirst != null && introCamera != null && introEnd != null)
        {
            Vec3 finish = watchFirst.Position;
            introEnd.Position = finish;
            introCamera.Transform.Position = StuntFraming.IntroStart(physics, city, obstructionMask, takeOff, firstRing, finish, crowns) ?? finish;
        }
        // The hub put the watching camera on its pose when the level started, before this one was known.
        var hub = RunState.Of(Engine).UsefulFunctions;
        if (hub != null && !hub.flip2var) hub.ChangeLookAtCamPos();
    }

    /// <summary>The trees' crowns near the stunt, looked up once when it begins.</summary>
    private List<Canopy> TreeCrowns()
    {
        var crowns = new List<Canopy>();
        var renderers = new List<MeshRenderer>();
        Engine.FindObjectsOfType(renderers);
        Vec3 centre = (takeOff + firstRing) * 0.5f;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.SceneObject.Name != CrownName) continue;
            Vec3 at = r.Transform.Position;
            if (Vec3.Distance(at, centre) > NearbyCrowns) continue;
            Vec3 size = r.Transform.LossyScale;
            crowns.Add(new Canopy(at, MathF.Max(size.x, MathF.Max(size.y, size.z)) * 0.5f));
        }
        return crowns;
    }

    public const string CrownName = "Crown";
    private const float NearbyCrowns = 120f;
}
