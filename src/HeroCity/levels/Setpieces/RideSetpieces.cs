/*
 * Builds two independent moving scenes from a level context when Build is called. Both are
 * assembled from primitives and then handed to components: a WaypointFollower moves a parent
 * object, and the parts parented to it ride along. The train is live once built, while the bike
 * scene is left inactive and its references go to a startBike component on a separate object. The
 * bike scene depends on mission data and is skipped when that is missing.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Vehicles;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// The city's scripted movers: the elevated train that shuttles along the south edge on its viaduct, and
/// mission 6's bike intro, in which the gang's lead biker tears up the avenue under a chase camera.
/// </summary>
public static class RideSetpieces
{
    /// <summary>
    /// Key for both the zone and the start spot lookup, so the two must exist under the same
    /// mission number.
    /// </summary>
    public const int BikeMission = 6;
    public const float TrainSpeed = 14f;
    /// <summary>
    /// Height of the deck's top surface and of the train's origin; the viaduct and pillars are
    /// derived from it.
    /// </summary>
    public const float TrainHeight = 8f;
    public const float TrainLineZ = -116f;
    public const float BikeSpeed = 19f;
    public static readonly Rgba ViaductColor = Rgba.Hex(0x8C8F96);
    public static readonly Rgba TrainColor = Rgba.Hex(0xD8463C);

    public static void Build(LevelContext ctx)
    {
        Train(ctx);
        BikeIntro(ctx);
    }

    private static void Train(LevelContext ctx)
    {
        var e = ctx.Engine;
        var root = e.CreateObject("TrainLine").Transform;
        float west = ctx.City.WalkMin.x + 6f, east = ctx.City.WalkMax.x - 6f;
        // Centre of the 0.8 thick slab: 8 - 0.4 = 7.6 puts its top at exactly TrainHeight.
        float deck = TrainHeight - 0.4f;
        Primitives.CreateAt(e, root, "Viaduct", PrimitiveShape.Box, new Vec3((west + east) * 0.5f, deck, TrainLineZ), new Vec3(east - west + 12f, 0.8f, 4.2f), ViaductColor);
        // The extra 0.1 keeps the last pillar when the span is a multiple of 26 and rounding
        // pushes x slightly past east.
        for (float x = west; x <= east + 0.1f; x += 26f)
            Primitives.CreateAt(e, root, "Pillar", PrimitiveShape.Box, new Vec3(x, deck * 0.5f, TrainLineZ), new Vec3(1.2f, deck, 1.2f), ViaductColor);

        var train = e.CreateObject("Train", root);
        train.Transform.Position = new Vec3(west + 10f, TrainHeight, TrainLineZ);
        for (int i = 0; i < 3; i++)
        {
            // Carriages are 7 long at a 7.4 pitch, leaving 0.4 between them, and trail behind the
            // origin at 0, -7.4 and -14.8. They lie along local Z, so the train relies on
            // OrientToPath to line up with its X-running track.
            float z = -i * 7.4f;
            var car = Primitives.CreateAt(e, train.Transform, "Carriage", PrimitiveShape.Box, Vec3.Zero, new Vec3(3f, 3.2f, 7f), i == 0 ? TrainColor : Rgba.Hex(0xE9E4D8));
            car.Transform.LocalPosition = new Vec3(0, 1.7f, z);
            var band = Primitives.CreateAt(e, car.Transform, "Windows", PrimitiveShape.Box, Vec3.Zero, new Vec3(3.05f, 0.9f, 6.2f), Rgba.Hex(0x2C3E57));
            band.Transform.LocalPosition = new Vec3(0, 0.45f, 0);
        }
        var follower = train.AddComponent<WaypointFollower>(f =>
        {
            f.Points = new List<Vec3> { new(west + 10f, TrainHeight, TrainLineZ), new(east - 10f, TrainHeight, TrainLineZ) };
            f.Loop = WaypointLoop.PingPong;
            f.OrientToPath = true;
        });
        // Speed is set here rather than on the follower, which must therefore exist first.
        train.AddComponent<SpeedController>(s => (s.speed, s.movespline) = (TrainSpeed, follower));
        train.AddComponent<AudioSource>(a => (a.Clip, a.Loop, a.PlayOnEnable, a.Spatial, a.MaxDistance) = (SoundBank.Get(SoundBank.Engine), true, true, true, 90f));
        root.SceneObject.AddComponent<trainsoundreduce>(t => t.train = train);
    }

    private static void BikeIntro(LevelContext ctx)
    {
        var e = ctx.Engine;
        var zone = ctx.Zone(BikeMission);
        // Leaves before creating anything, so a level without this zone or spot gets no director
        // either.
        if (zone == null || !ctx.TryGetSpot(BikeMission, SpotNames.Start, out var start)) return;
        // The run is 80 along +Z, about 4.2 seconds at BikeSpeed.
        Vec3 from = start.Position + new Vec3(-3f, 0f, 14f), to = from + new Vec3(0f, 0f, 80f);

        var group = e.CreateObject("BikeIntro");
        var bike = e.CreateObject("Bike", group.Transform);
        bike.Transform.Position = from;
        Primitives.CreateAt(e, bike.Transform, "Frame", PrimitiveShape.Box, from + new Vec3(0, 0.75f, 0), new Vec3(0.35f, 0.45f, 1.5f), Rgba.Hex(0x1E1F24));
        Primitives.CreateAt(e, bike.Transform, "Tank", PrimitiveShape.Box, from + new Vec3(0, 1.0f, 0.25f), new Vec3(0.4f, 0.3f, 0.6f), Rgba.Hex(0xD8463C));
        foreach (float z in new[] { -0.7f, 0.75f })
        {
            var wheel = Primitives.CreateAt(e, bike.Transform, "Wheel", PrimitiveShape.Cylinder, from + new Vec3(0, 0.38f, z), new Vec3(0.76f, 0.16f, 0.76f), Rgba.Hex(0x111111));
            // The cylinder's 0.16 thickness is along Y; a quarter turn about Z lays the axle
            // across the bike.
            wheel.Transform.Rotation = Quat.Euler(0, 0, 90);
            wheel.AddComponent<RotateObjectC>(r => (r.rotateY, r.rotateX) = (900f, 0f));
        }
        var rider = HumanoidRig.Build(e, "Rider", FigureLooks.GangLeader, bike.Transform);
        rider.Transform.Position = from + new Vec3(0, 0.35f, -0.15f);
        rider.SceneObject.AddComponent<Animator>(a => a.Controller = AnimatorController.FromClips("Rider", FigurePoses.Get(StuntPoses.Ride)));
        bike.AddComponent<WaypointFollower>(f => (f.Points, f.Loop, f.Speed) = (new List<Vec3> { from, to }, WaypointLoop.Once, BikeSpeed));
        group.AddComponent<AudioSource>(a => (a.Clip, a.Loop, a.PlayOnEnable, a.Enabled) = (SoundBank.Get(SoundBank.Engine), true, true, false));

        var cam = e.CreateObject("BikeCamera", group.Transform);
        cam.AddComponent<Camera>(c => (c.Depth, c.FieldOfView) = (7f, 58f));
        cam.AddComponent<VehicleCamera>(v => v.target = bike.Transform).CarViewSet();
        // Placed after CarViewSet so that this spot, 3 above and 7 behind the bike, is the one
        // that stands.
        cam.Transform.Position = from + new Vec3(0, 3, -7);
        group.SetActive(false);

        // Kept outside the group, because a component inside it would be inactive along with it.
        e.CreateObject("BikeIntroDirector").AddComponent<startBike>(b =>
        {
            b.level = zone;
            b.bikePlayer = group;
            b.player = ctx.Hub.mainPlayer;
            b.gameManager = ctx.Level;
            b.mainCamera = ctx.Quest.camera;
        });
    }
}
