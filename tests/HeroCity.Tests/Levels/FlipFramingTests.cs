using HeroCity.Levels.Setpieces;
using HeroCity.Missions;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels;

/// <summary>The stunt's watching camera in the real city shows the flip body and the place it must land.</summary>
public sealed class FlipFramingTests
{
    /// <summary>
    /// On screen between the top bars (banner, pills) and the power bar and FLIP button at the bottom, and with no
    /// building between the lens and the point.
    /// </summary>
    private static void AssertFramed(FlipLevel level, Vec3 point, string what) =>
        AssertFramed(level, level.Hub.cam_LooAtBackFlip!.GetComponent<Camera>()!, point, what);

    private static void AssertFramed(FlipLevel level, Camera lens, Vec3 point, string what)
    {
        var e = level.Engine;
        var eye = lens.Transform.Position;
        // A ray started inside a block does not see it, so the map says whether the lens stands in one.
        Assert.False(FlipLevel.City.BuildingAt(eye) is { } block && eye.y < block.RoofY, $"The camera at {eye} stands inside {FlipLevel.City.BuildingAt(eye)?.Name}.");
        var screen = lens.WorldToScreenPoint(point);
        Assert.True(screen.z > 0f, $"{what} at {point} is behind the camera at {lens.Transform.Position}.");
        Assert.InRange(screen.x / e.ScreenWidth, 0.08f, 0.92f);
        // The health panel ends a sixth of the way down; the POWER caption starts at about two thirds.
        Assert.InRange(screen.y / e.ScreenHeight, 0.19f, 0.63f);
        var mask = OrbitCamera.SceneryLayers;
        bool hidden = e.Physics.Linecast(lens.Transform.Position, point, out var hit, mask);
        Assert.False(hidden, $"{what} at {point} is hidden from the camera at {lens.Transform.Position} by {hit.Collider?.SceneObject.Name}.");
        // Leaves have no collider: the crowns are balls the view must miss.
        var renderers = new List<MeshRenderer>();
        e.FindObjectsOfType(renderers);
        foreach (var r in renderers)
        {
            if (r.SceneObject.Name != StuntWatchPlacer.CrownName) continue;
            var crown = new Canopy(r.Transform.Position, r.Transform.LossyScale.x * 0.5f);
            Assert.False(crown.Crosses(eye, point), $"{what} at {point} is hidden from the camera at {eye} by a tree at {crown.Centre}.");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void While_aiming_the_camera_shows_the_flip_body_and_the_landing_ring(int mission)
    {
        var level = new FlipLevel(mission);
        level.ReachTakeOff();
        level.Engine.Frames(2);
        var body = level.Hub.GetActiveBackFlipPlayer()!.Transform.Position + new Vec3(0, 0.9f, 0);
        AssertFramed(level, body, "The flip body");
        AssertFramed(level, level.Plan.FirstZone + new Vec3(0, 0.2f, 0), "The landing ring");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void For_the_second_flip_the_camera_shows_the_body_on_the_first_ring_and_the_second_ring(int mission)
    {
        var level = new FlipLevel(mission);
        level.ReachTakeOff();
        level.TapAt(level.Plan.FirstIdeal);
        level.Engine.RunUntil(() => level.Hub.flip2var && level.Quest.isJump, 400);
        level.Engine.Frames(2);
        var body = level.Hub.GetActiveBackFlipPlayer()!.Transform.Position + new Vec3(0, 0.9f, 0);
        AssertFramed(level, body, "The flip body");
        AssertFramed(level, level.Plan.SecondZone + new Vec3(0, 0.2f, 0), "The second ring");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_intro_rises_from_the_ring_keeping_the_body_and_the_ring_in_the_picture(int mission)
    {
        var level = new FlipLevel(mission);
        level.Hub.ActiveBackFlipPlayer();
        var intro = level.Hub.flipCutscenes[mission].cutsceneParent!;
        var lens = intro.GetComponent<Camera>()!;
        var ring = level.Plan.FirstZone + new Vec3(0, 0.2f, 0);
        float startHeight = float.NaN;
        for (int frame = 0; intro.ActiveInHierarchy && !level.Quest.isJump; frame++)
        {
            level.Engine.Frames(1);
            if (!intro.ActiveInHierarchy) break;
            if (float.IsNaN(startHeight)) startHeight = lens.Transform.Position.y;
            if (frame % 15 != 5) continue;
            AssertFramed(level, lens, level.Hub.GetActiveBackFlipPlayer()!.Transform.Position + new Vec3(0, 0.9f, 0), $"Frame {frame}: the flip body");
            AssertFramed(level, lens, ring, $"Frame {frame}: the landing ring");
        }
        Assert.False(float.IsNaN(startHeight), "The intro camera never ran.");
        Assert.True(level.Hub.cam_LooAtBackFlip!.Transform.Position.y > startHeight + 2f, "The intro should rise toward the watching camera's place.");
    }
}
