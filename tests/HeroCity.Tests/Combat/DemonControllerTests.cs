/*
 * Drives DemonController through hand-made touch gestures and watches the demon's
 * CharacterController move in a scene with physics. The controller and the demon are separate
 * objects, and the buttons are recognised by the object a gesture picked. A few frames run before
 * the first touch so that the objects have started and the demon rests on the ground.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

public sealed class DemonControllerTests
{
    private static Gesture On(SceneObject? picked) => new(0, default, default, default, picked, 1);

    [Fact]
    public void The_arrows_walk_the_demon_sideways_and_releasing_stops_it_at_once()
    {
        var engine = CombatScene.WithPhysics();
        var demon = engine.CreateObject(DemonController.DemonName);
        demon.Transform.Position = new Vec3(0, 0, 0);
        demon.AddComponent<CharacterController>(c => { c.Radius = 0.3f; c.Height = 1.6f; c.Center = new Vec3(0, 0.8f, 0); });
        var control = engine.CreateObject("Controls").AddComponent<DemonController>();
        var right = engine.CreateObject(DemonController.RightButton);
        engine.Frames(3);

        // A held finger is imitated by sending a touch on every frame. Thirty frames are half a
        // second, so 0.3 to 0.4 units means roughly 0.6 to 0.8 units a second.
        for (int i = 0; i < 30; i++)
        {
            control.OnTouchDown(On(right));
            engine.Frames(1);
        }
        float walked = demon.Transform.Position.x;
        Assert.InRange(walked, 0.3f, 0.4f);
        // A yaw of 90 degrees faces along positive x, the way it walks.
        Assert.Equal(90f, demon.Transform.EulerAngles.y, 1);

        control.OnTouchUp(On(right));
        engine.Frames(10);
        Assert.Equal(walked, demon.Transform.Position.x, 4);

        // A touch on any other object must not count as an arrow.
        control.OnTouchDown(On(engine.CreateObject("Elsewhere")));
        engine.Frames(5);
        Assert.Equal(walked, demon.Transform.Position.x, 4);
    }

    [Fact]
    public void The_demon_jumps_only_from_the_ground()
    {
        var engine = CombatScene.WithPhysics();
        var demon = engine.CreateObject(DemonController.DemonName);
        demon.AddComponent<CharacterController>(c => { c.Radius = 0.3f; c.Height = 1.6f; c.Center = new Vec3(0, 0.8f, 0); });
        var control = engine.CreateObject("Controls").AddComponent<DemonController>();
        var up = engine.CreateObject(DemonController.UpButton);
        engine.Frames(5);

        control.OnTouchStart(On(up));
        Assert.Equal(DemonController.JumpSpeed, control.moveDirection.y);
        engine.Frames(10);
        Assert.True(demon.Transform.Position.y > 0.2f);
        // The demon is airborne here. An accepted second jump would set the vertical speed back to
        // exactly JumpSpeed, so a lower value shows the touch was ignored.
        control.OnTouchStart(On(up));
        Assert.True(control.moveDirection.y < DemonController.JumpSpeed);
    }
}
