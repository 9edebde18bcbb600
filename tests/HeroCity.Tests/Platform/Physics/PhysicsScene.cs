/*
 * Gives physics tests a headless engine and short calls for putting ground, boxes, balls and
 * walkers into its world. The constructor sets the engine's fixed step to the same constant that
 * Frames passes to RunFrame, so that one frame carries one physics step. The builders create an
 * object, place it, then add its collider and set the shape in the callback. Tests build their
 * scene first and then pass time with Frames or Seconds.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Tests.Platform.Physics;

/// <summary>A headless engine with a physics world, stepped one fixed step per frame.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        Engine = PlatformSystems.Install(new Engine());
        Engine.Time.FixedDeltaTime = Step;
        World = Engine.Require<PhysicsWorld>();
    }

    public Engine Engine { get; }
    public PhysicsWorld World { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(Step);
    }

    /// <summary>
    /// Rounds because the float division can land just under a whole number, where a plain cast
    /// would lose a frame: 0.5 s is 25 frames.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    public GroundPlane Ground(float height = 0f)
    {
        var obj = Engine.CreateObject("Ground");
        obj.Layer = Layers.Ground;
        obj.Transform.Position = new Vec3(0, height, 0);
        return obj.AddComponent<GroundPlane>();
    }

    public BoxCollider Box(string name, Vec3 position, Vec3 size, bool trigger = false, int layer = Layers.Default, Quat? rotation = null)
    {
        var obj = Engine.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quat.Identity;
        return obj.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
    }

    public RigidBody Ball(string name, Vec3 position, float radius = 0.5f, float mass = 1f)
    {
        var obj = Engine.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>(s => s.Radius = radius);
        return obj.AddComponent<RigidBody>(r => r.Mass = mass);
    }

    public CharacterController Walker(string name, Vec3 feet, float radius = 0.4f, float height = 1.8f)
    {
        var obj = Engine.CreateObject(name);
        obj.Layer = Layers.Player;
        obj.Transform.Position = feet;
        return obj.AddComponent<CharacterController>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            // Raises the centre by half the height so that the object's position is at the feet.
            c.Center = new Vec3(0, height / 2f, 0);
        });
    }
}
