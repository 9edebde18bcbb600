/*
 * Checks a zipline carrier that travels to a first end, waits there, and goes on to a second end
 * once the hero touches a trigger. Line boots a scene with the carrier and both ends, the second
 * being 5 lower and 20 further along z than the first. The tests run frames and read the carrier's
 * position and its leg flags.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Vehicles;

public sealed class ZiplineTests
{
    private static (Engine Engine, MoveZipline Carrier, Transform End, Transform End2) Line(Vec3 start, Vec3 end)
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        MoveZipline carrier = null!;
        Transform endPos = null!, endPos2 = null!;
        engine.Scenes.Register("Line", e =>
        {
            endPos = e.CreateObject("end").Transform;
            endPos.Position = end;
            endPos2 = e.CreateObject("end2").Transform;
            endPos2.Position = end + new Vec3(0, -5, 20);
            var obj = e.CreateObject("carrier");
            obj.Transform.Position = start;
            carrier = obj.AddComponent<MoveZipline>(z => (z.endPos, z.endPos2) = (endPos, endPos2));
        });
        engine.Boot("Line");
        return (engine, carrier, endPos, endPos2);
    }

    [Fact]
    public void A_ten_second_carrier_ten_units_from_its_end_moves_a_unit_a_second_and_rests_just_short()
    {
        var (engine, carrier, end, _) = Line(Vec3.Zero, new Vec3(10, 0, 0));
        engine.Frames(60);
        Assert.Equal(1f, carrier.Transform.Position.x, 1);
        engine.Frames(540);
        // At a unit a second a frame covers 1/60, so the carrier must stop between half a frame
        // and two frames short of 10.
        Assert.InRange(carrier.Transform.Position.x, 10f - 2f / 60f, 10f - 0.5f / 60f);
        float resting = carrier.Transform.Position.x;
        engine.Frames(120);
        Assert.Equal(resting, carrier.Transform.Position.x);
        Assert.True(carrier.FirstLegDone);
        Assert.Equal(Vec3.Zero, carrier.startingPos);
    }

    [Fact]
    public void A_moving_end_point_is_followed()
    {
        var (engine, carrier, end, _) = Line(Vec3.Zero, new Vec3(10, 0, 0));
        engine.Frames(300);
        end.Position = new Vec3(10, 10, 0);
        engine.Frames(1);
        // At five seconds the carrier is halfway. Raising the end by 10 puts it at y = 5 one frame
        // later, so the position is worked out afresh between start and current end, not added up
        // step by step.
        Assert.Equal(5f, carrier.Transform.Position.y, 1);
    }

    [Fact]
    public void The_hero_reaching_the_first_end_sends_the_carrier_on_to_the_second()
    {
        var (engine, carrier, end, end2) = Line(new Vec3(0, 10, 0), new Vec3(10, 10, 0));
        var near = engine.CreateObject("TargetNextPoint");
        near.Transform.Position = new Vec3(10, 10, 0);
        near.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new Vec3(3, 3, 3), true));
        near.AddComponent<TargetNextPoint>(t => t.moveZipline = carrier);
        // The rider is a child of the carrier and is carried into the trigger box. Its kinematic
        // body takes part in trigger contacts without being moved by forces.
        var rider = engine.CreateObject("rider", carrier.Transform);
        rider.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
        rider.AddComponent<RigidBody>(r => r.IsKinematic = true);

        engine.Frames(600);
        Assert.False(carrier.isSecond, "Only the hero counts.");
        rider.Tag = "Player";
        // The rider is already inside the box when it gets the Player tag. Lifting it 10 units
        // clears the box's half-height of 1.5, so bringing it back counts as a new entry.
        rider.Transform.LocalPosition = new Vec3(0, 10, 0);
        engine.Frames(2);
        rider.Transform.LocalPosition = Vec3.Zero;
        engine.Frames(2);
        Assert.True(carrier.isSecond);

        engine.Frames(600);
        Assert.True(carrier.SecondLegDone);
        // Half a unit of slack allows for the carrier resting just short, as it does on the first
        // leg.
        Assert.True(Vec3.Distance(end2.Position, carrier.Transform.Position) < 0.5f);
    }
}
