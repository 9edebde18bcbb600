using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Bench;

/// <summary>
/// Steps a city-sized physics world at the fixed step: per scale unit 2,000 static buildings and curbs (one
/// <see cref="StaticBoxSet"/>, as the city builds them), 300 trigger
/// volumes, 200 walkers (capsule controllers driven by motors) and 100 tumbling rigid bodies, spread over an area
/// that grows with the scale so the density stays the same. Reports the median cost of a frame with one fixed
/// step and the bytes allocated per step, for scales 1, 2, 5 and 10 (or those given: <c>physics 1 3</c>).
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const float Step = 0.02f;
    private const int WarmUpSteps = 500;
    private const int MeasuredSteps = 400;

    public string Name => "physics";
    public string Description => "city physics world at the fixed step: median ms and bytes per step, 1x to 10x";

    public int Run(string[] args)
    {
        var scales = new List<int>();
        foreach (string a in args)
            if (int.TryParse(a, out int s) && s > 0) scales.Add(s);
        if (scales.Count == 0) scales.AddRange(new[] { 1, 2, 5, 10 });

        Console.WriteLine($"physics: fixed step {Step * 1000:0} ms, {MeasuredSteps} measured steps after {WarmUpSteps} warm-up, {Environment.ProcessorCount} logical cores");
        Console.WriteLine("scale  boxes  triggers  walkers  bodies   median ms   p95 ms   bytes/step   growth   per unit");
        double? baseline = null;
        foreach (int scale in scales)
        {
            var city = new City(scale, seed: 1234);
            for (int i = 0; i < WarmUpSteps; i++) city.Frame();
            var sampler = new StepSampler(MeasuredSteps);
            sampler.Measure(MeasuredSteps, city.Frame);
            baseline ??= sampler.MedianMs;
            double growth = sampler.MedianMs / baseline.Value;
            Console.WriteLine($"{scale,5}  {city.Boxes,5}  {city.Triggers,8}  {city.Walkers,7}  {city.Bodies,6}  {sampler.MedianMs,10:0.000}  {sampler.P95Ms,7:0.000}  {sampler.BytesPerStep,11:0}  {growth,7:0.0}x  {growth / scale,8:0.00}");
        }
        Console.WriteLine("growth: median against 1x; per unit: growth over scale (1.00 = linear).");
        return 0;
    }

    /// <summary>The world: a street grid of building blocks with curbs, volumes on the pavements, walkers and loose props.</summary>
    private sealed class City
    {
        private readonly Engine _engine;
        private readonly List<RigidBody> _props = new();
        private readonly Random _random;
        private int _frame;

        public City(int scale, int seed)
        {
            _random = new Random(seed);
            _engine = new Engine();
            _engine.Time.FixedDeltaTime = Step;
            _engine.AddService(new PhysicsWorld());

            Boxes = 2000 * scale;
            Triggers = 300 * scale;
            Walkers = 200 * scale;
            Bodies = 100 * scale;
            // About 36 m of city per building box: 2,000 boxes cover some 430 m × 430 m.
            float side = MathF.Sqrt(Boxes * 90f);

            _engine.Build(() =>
            {
                var ground = _engine.CreateObject("Ground");
                ground.Layer = Layers.Ground;
                ground.AddComponent<GroundPlane>(g => g.Extent = side);
                var blocks = _engine.CreateObject("Blocks");
                blocks.Layer = Layers.Wall;
                var set = blocks.AddComponent<StaticBoxSet>();
                for (int i = 0; i < Boxes; i++)
                {
                    bool curb = i % 4 == 3;
                    var size = curb ? new Vec3(Range(4, 8), 0.2f, 1f) : new Vec3(Range(4, 9), Range(6, 40), Range(4, 9));
                    var at = RandomPoint(side);
                    set.AddBox(new Vec3(at.x, size.y / 2f, at.z), size, Quat.Euler(0, Range(0, 90), 0));
                }
                for (int i = 0; i < Triggers; i++)
                {
                    var at = RandomPoint(side);
                    Box($"Zone{i}", new Vec3(at.x, 1.5f, at.z), new Vec3(3, 3, 3), trigger: true, Layers.Default, Quat.Identity);
                }
                for (int i = 0; i < Walkers; i++)
                {
                    var walker = _engine.CreateObject($"Walker{i}");
                    walker.Layer = Layers.Enemy;
                    walker.Transform.Position = RandomPoint(side) + new Vec3(0, 50f + i % 7, 0);
                    walker.AddComponent<CharacterController>(c =>
                    {
                        c.Radius = 0.4f;
                        c.Height = 1.8f;
                        c.Center = new Vec3(0, 0.9f, 0);
                    });
                    walker.AddComponent<CharacterMotor>();
                    walker.AddComponent<Wanderer>(w => w.Random = new Random(seed + i));
                }
                for (int i = 0; i < Bodies; i++)
                {
                    var prop = _engine.CreateObject($"Prop{i}");
                    prop.Transform.Position = RandomPoint(side) + new Vec3(0, Range(2, 20), 0);
                    prop.Transform.Rotation = Quat.Euler(Range(0, 360), Range(0, 360), 0);
                    if (i % 2 == 0) prop.AddComponent<SphereCollider>(s => s.Radius = Range(0.3f, 0.8f));
                    else prop.AddComponent<BoxCollider>(b => b.Size = new Vec3(Range(0.5f, 2), Range(0.5f, 2), Range(0.5f, 2)));
                    _props.Add(prop.AddComponent<RigidBody>(r => r.Mass = Range(1, 20)));
                }
            });
            // Let the walkers drop onto the streets before anyone measures.
            for (int i = 0; i < 200; i++) _engine.RunFrame(Step);
        }

        public int Boxes { get; }
        public int Triggers { get; }
        public int Walkers { get; }
        public int Bodies { get; }

        /// <summary>One frame of exactly one fixed step; every second a few props get kicked so the pile keeps tumbling.</summary>
        public void Frame()
        {
            if (++_frame % 5 == 0)
            {
                for (int i = _frame / 5 % 10; i < _props.Count; i += 10)
                    _props[i].AddForce(new Vec3(Range(-3, 3), Range(4, 8), Range(-3, 3)), ForceMode.VelocityChange);
            }
            _engine.RunFrame(Step);
        }

        private void Box(string name, Vec3 position, Vec3 size, bool trigger, int layer, Quat rotation)
        {
            var obj = _engine.CreateObject(name);
            obj.Layer = layer;
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            obj.AddComponent<BoxCollider>(b =>
            {
                b.Size = size;
                b.IsTrigger = trigger;
            });
        }

        private Vec3 RandomPoint(float side) => new(Range(-side / 2, side / 2), 0, Range(-side / 2, side / 2));

        private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
    }

    /// <summary>Walks its motor in a straight line and turns somewhere else when a wall stops it.</summary>
    private sealed class Wanderer : Behaviour
    {
        public Random Random = null!;
        private CharacterMotor _motor = null!;
        private CharacterController _controller = null!;

        protected override void OnStart()
        {
            _motor = GetComponent<CharacterMotor>()!;
            _controller = GetComponent<CharacterController>()!;
            Turn();
        }

        protected override void OnFrame()
        {
            if ((_controller.CollisionFlags & CollisionFlags.Sides) != 0 || Random.Next(400) == 0) Turn();
        }

        private void Turn()
        {
            float angle = (float)(Random.NextDouble() * Math.PI * 2);
            _motor.inputMoveDirection = new Vec3(MathF.Sin(angle), 0, MathF.Cos(angle));
        }
    }
}
