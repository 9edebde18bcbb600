/*
 * Stands the hero with his back to blocks across the city and checks where the orbit camera
 * settles. A block's wall is then where the camera would like to be, so it has to come closer
 * without entering a building, losing sight of him or pressing against him. The map supplies the
 * blocks and the level's physics supplies the sight line.
 */
using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Heroes;

/// <summary>The hero's camera in the real city: backed against the blocks, it stays out of them.</summary>
public sealed class HeroCameraCityTests
{
    [Fact]
    public void With_his_back_to_any_block_the_camera_stays_outside_it_and_sees_the_hero()
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Store.SetInt("Quest", 3);
        engine.Boot("MainScene");
        var quest = RunState.Of(engine).QuestManager!;
        engine.RunUntil(() => quest.infoBox != null && quest.infoBox.ActiveSelf, 3000);
        engine.PressStatementOk(quest);
        engine.Frames(2);
        var hero = RunState.Of(engine).UsefulFunctions!.mainPlayer!;
        var orbit = engine.FindObjectOfType<OrbitCamera>()!;
        var physics = engine.GetService<PhysicsWorld>()!;
        var city = FlipLevel.City;

        int tried = 0;
        foreach (var block in city.Buildings)
        {
            // Low blocks are passed over, and the run stops trying after 12 stands to bound its
            // length.
            if (block.Size.y < 6f || tried >= 12) continue;
            // Just south of the block's south face, facing away from it: "behind him" is inside the block.
            var stand = new Vec3(block.Center.x, 0.1f, block.MinZ - 0.7f);
            // The spot can fall inside a neighbouring building or on ground nobody can walk on;
            // such blocks are skipped and not counted.
            if (city.BuildingAt(stand) != null || !city.IsWalkable(stand)) continue;
            tried++;
            hero.Transform.Position = stand;
            hero.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
            // Snap drops the camera's previous place, so a stand is judged without a long glide
            // from the last one, and 20 frames then let it settle.
            orbit.Snap();
            engine.Frames(20);
            var camera = orbit.Transform.Position;
            var focus = hero.Transform.Position + Vec3.Up * orbit.TargetHeight;
            var inside = city.BuildingAt(camera);
            // Being over a block's footprint is allowed as long as the camera is at or above the
            // roof.
            Assert.False(inside is { } b && camera.y < b.RoofY, $"Backed against {block.Name}, the camera at {camera} is inside {inside?.Name}.");
            Assert.False(physics.Linecast(focus, camera, out var hit, orbit.ObstructionMask), $"Backed against {block.Name}, {hit.Collider?.SceneObject.Name} hides the hero from the camera at {camera}.");
            Assert.True(Vec3.Distance(focus, camera) >= orbit.MinObstructedDistance - 0.01f, $"Backed against {block.Name}, the camera at {camera} is pressed against the hero.");
        }
        // Without this count the test would pass with no block tried, as the checks all sit inside
        // the loop.
        Assert.True(tried >= 6, $"Only {tried} blocks had walkable ground before them.");
    }
}
