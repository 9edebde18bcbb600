using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Physics;

/// <summary>
/// The first time several fighters leave a watched volume at once (a gang walking out of a close-up zone), the world
/// must not grow its tables of exits: that growth was garbage in the middle of a fight.
/// </summary>
public sealed class TriggerExitAllocationTests
{
    private const int Walkers = 6;

    private sealed class ExitCount : Behaviour
    {
        public int Exits;
        public override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void Several_walkers_stepping_out_at_once_for_the_first_time_allocate_nothing()
    {
        var exits = new List<ExitCount>();

        long allocated = ThreadAllocations.Least(() =>
        {
            var scene = new PhysicsScene();
            scene.Box("Volume", new Vec3(0, 1, 0), new Vec3(8, 2, 8), trigger: true);
            var walkers = new List<CharacterController>();
            for (int i = 0; i < Walkers; i++)
            {
                var walker = scene.Walker("Walker" + i, new Vec3(i - 2.5f, 0.1f, 0), radius: 0.3f, height: 1.6f);
                exits.Add(walker.SceneObject.AddComponent<ExitCount>());
                walkers.Add(walker);
            }
            scene.Frames(3);
            return () =>
            {
                for (int i = 0; i < walkers.Count; i++) walkers[i].Transform.Position += new Vec3(0, 0, 30);
                scene.Frames(2);
            };
        });

        Assert.Equal(0, allocated);
        // Each walker heard its exit once, in the one window measured.
        Assert.Equal(Walkers, exits.Count);
        Assert.All(exits, e => Assert.Equal(1, e.Exits));
    }
}
