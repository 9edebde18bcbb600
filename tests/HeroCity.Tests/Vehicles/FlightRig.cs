/*
 * Builds a small scene for flight tests: a hero 20 units above a ground plane, with the capsule,
 * motor, animated model and buttons that the flight behaviour is wired to. The constructor
 * registers the scene, boots it and runs one frame, so a test gets a rig already in motion. From
 * then on a test steps it with Frames and reads Height or the public fields.
 */
using HeroCity.Hero;
using HeroCity.Levels.Figures;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Vehicles;

/// <summary>A flying hero high over open ground: capsule, motor, a model with the shared animator, the holder naming him, and the flight buttons.</summary>
internal sealed class FlightRig
{
    public const float Step = 1f / 50f;
    public const float StartHeight = 20f;

    public Engine Engine = null!;
    public SceneObject Hero = null!, Model = null!, Up = null!, Down = null!, Land = null!;
    public CharacterController Capsule = null!;
    public CharacterMotor Motor = null!;
    public Animator Animator = null!;
    public flying Flight = null!;

    public FlightRig(float flyspeed = 6f, float designedGravity = 20f)
    {
        Engine = PlatformSystems.Install(new Engine());
        // The physics step equals the frame step, so each frame advances physics by one step's
        // worth of time.
        Engine.Time.FixedDeltaTime = Step;
        Engine.Scenes.Register("Sky", e =>
        {
            var ground = e.CreateObject("Ground");
            ground.Layer = Layers.Ground;
            ground.AddComponent<GroundPlane>();
            var level = e.CreateObject("GameManager");
            var holder = level.AddComponent<dogsactive>();
            Hero = e.CreateObject("Player");
            Hero.Layer = Layers.Player;
            Hero.Transform.Position = new Vec3(0, StartHeight, 0);
            // The centre is half the height of 1.8, so the capsule's bottom lies at the hero's
            // position and Height measures from his feet.
            Capsule = Hero.AddComponent<CharacterController>(c => (c.Radius, c.Height, c.Center) = (0.4f, 1.8f, new Vec3(0, 0.9f, 0)));
            Motor = Hero.AddComponent<CharacterMotor>(m => m.movement.gravity = designedGravity);
            Model = e.CreateObject("PlayerTwo", Hero.Transform);
            Animator = Model.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
            Hero.AddComponent<AttackTriggerC>(a => a.mainModel = Model);
            holder.germanshepherds = Hero;
            Up = e.CreateObject("btn_up");
            Down = e.CreateObject("btn_down");
            Land = e.CreateObject("btn_flyout");
            Land.SetActive(true);
            // Added last, since it takes the hero, the level object and the three buttons made
            // above.
            Flight = Hero.AddComponent<flying>(f =>
            {
                (f.btn_up, f.btn_down, f.btn_flyout) = (Up, Down, Land);
                f.flyingPlayer = Hero;
                f.Questmanager = level;
                f.flyspeed = flyspeed;
            });
        });
        // The scene builder runs here, so the object fields are null until this call.
        Engine.Boot("Sky");
        Frames(1);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Step);
    }

    public float Height => Hero.Transform.Position.y;
}
