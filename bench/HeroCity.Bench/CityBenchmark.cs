using HeroCity.Combat;
using HeroCity.Missions;
using HeroCity.Platform;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Bench;

/// <summary>
/// Runs the real city level ("MainScene") with every mission's zone group switched on at once, the hero standing
/// at a mission start with the mission running, and steps it at 1/60 s: median and 99th-percentile cost of a
/// frame, bytes allocated per frame and collections, first with the level's own fighters, then with every
/// fighter copied so there are ten times as many (or the factors given: <c>city 1 4</c>). The game's random
/// source has a fixed seed, so every run plays the same fight; "new copies" counts hit objects the pool had
/// to build during the measured frames (0 once the fight is warm).
/// </summary>
public sealed class CityBenchmark : IBenchmark
{
    private const float Step = 1f / 60f;
    // Long enough for every pool and cache of a ten-times fight to reach its working size.
    private const int WarmUpFrames = 4000;
    private const int MeasuredFrames = 1800;
    private const int Seed = 2026;

    public string Name => "city";
    public string Description => "city level, every zone group on: median and p99 ms per frame, bytes per frame, fighters x1 and x10";

    public int Run(string[] args)
    {
        var factors = new List<int>();
        foreach (string a in args)
            if (int.TryParse(a, out int f) && f > 0) factors.Add(f);
        if (factors.Count == 0) factors.AddRange(new[] { 1, 10 });

        // The level's own log lines would break up the table; count the complaints instead.
        Log.ToConsole = false;
        int complaints = 0;
        var firstComplaints = new List<string>();
        using var sink = Log.AddSink((level, line) =>
        {
            if (level == LogLevel.Info) return;
            complaints++;
            if (firstComplaints.Count < 3 && !firstComplaints.Contains(line)) firstComplaints.Add(line);
        });
        Console.WriteLine($"city: MainScene, every zone group on, {Step * 1000:0.00} ms frames, {MeasuredFrames} measured after {WarmUpFrames} warm-up, {Environment.ProcessorCount} logical cores");
        Console.WriteLine("factor  fighters  objects  colliders   median ms   p99 ms   bytes/frame  gen0 GCs  new copies   x of 1x");
        double? baseline = null;
        foreach (int factor in factors)
        {
            var level = new Level(factor);
            for (int i = 0; i < WarmUpFrames; i++) level.Frame();
            var sampler = new StepSampler(MeasuredFrames);
            int copiesBefore = level.PooledCopies;
            sampler.Measure(MeasuredFrames, level.Frame);
            int newCopies = level.PooledCopies - copiesBefore;
            baseline ??= sampler.MedianMs / factor;
            Console.WriteLine($"{factor,6}  {level.Fighters,8}  {level.Objects,7}  {level.Colliders,9}  {sampler.MedianMs,10:0.000}  {sampler.P99Ms,7:0.000}  {sampler.BytesPerStep,12:0}  {sampler.Collections,8}  {newCopies,10}   {sampler.MedianMs / (baseline.Value * factor),7:0.00}");
            if (level.Faults > 0) Console.WriteLine($"        ({level.Faults} behaviour faults during the run; first: {level.FirstFault})");
        }
        Console.WriteLine("x of 1x: cost per fighter factor relative to 1x (1.00 = linear growth).");
        if (complaints > 0) Console.WriteLine($"{complaints} warnings or errors were logged during the runs, such as:\n  " + string.Join("\n  ", firstComplaints));
        return 0;
    }

    /// <summary>The city level built by the game's own builder, with every group on and the fighters multiplied.</summary>
    private sealed class Level
    {
        private const int BenchMission = 3;
        private readonly Engine _engine;

        public Level(int factor)
        {
            _engine = GameBootstrap.CreateEngine(dataDirectory: null, randomSeed: Seed);
            _engine.Store.SetInt("Quest", BenchMission);
            _engine.Store.SetInt("SavedQuest", 9);
            _engine.Store.SetInt("Tutorial", 0);
            _engine.Boot("MainScene");
            for (int i = 0; i < 10; i++) _engine.RunFrame(Step);

            var quest = RunState.Of(_engine).QuestManager ?? throw new InvalidOperationException("MainScene has no mission controller");
            quest.StartOk();
            for (int m = 0; m < 10; m++) quest.ZoneGroup(m)?.SetActive(true);
            Multiply(factor);
            KeepHeroStanding();
            _engine.Time.TimeScale = 1f;
            _engine.RunFrame(Step);
        }

        public int Fighters { get; private set; }
        public int Objects => _engine.Objects.Count;
        public int Colliders { get; private set; }
        public int Faults => _engine.FaultCount;
        public int PooledCopies => HitPool.For(_engine).Built;
        public string? FirstFault => _engine.LastFault?.Message;

        public void Frame()
        {
            // A panel that stops time (a failure, a statement) would turn the level into a still picture.
            if (_engine.Time.TimeScale < 1f) _engine.Time.TimeScale = 1f;
            _engine.RunFrame(Step);
        }

        /// <summary>Every fighter built from a template gets factor - 1 copies in a ring around it.</summary>
        private void Multiply(int factor)
        {
            var fighters = new List<StatusC>();
            _engine.FindObjectsOfType(fighters);
            var copies = new List<(Template Template, Vec3 At, Quat Rotation, Transform? Parent)>();
            foreach (var f in fighters)
            {
                if (f.SceneObject.CompareTag(StatusC.PlayerTag) || f.SceneObject.Template == null) continue;
                var t = f.Transform;
                for (int k = 1; k < factor; k++)
                {
                    float a = k * MathF.Tau / factor;
                    copies.Add((f.SceneObject.Template, t.Position + new Vec3(MathF.Cos(a), 0, MathF.Sin(a)) * 2.5f, t.Rotation, t.Parent));
                }
            }
            foreach (var c in copies) _engine.Instantiate(c.Template, c.At, c.Rotation, c.Parent);
            fighters.Clear();
            _engine.FindObjectsOfType(fighters);
            Fighters = 0;
            foreach (var f in fighters) if (!f.SceneObject.CompareTag(StatusC.PlayerTag)) Fighters++;
            var colliders = new List<Platform.Physics.Collider>();
            _engine.FindObjectsOfType(colliders);
            Colliders = colliders.Count;
        }

        /// <summary>The hero takes the hits for as long as the run lasts, so the fight goes on instead of ending in a failure panel.</summary>
        private void KeepHeroStanding()
        {
            var hero = _engine.FindWithTag(StatusC.PlayerTag)?.GetComponent<StatusC>();
            if (hero == null) return;
            hero.maxHealth = int.MaxValue / 4;
            hero.health = hero.maxHealth;
        }
    }
}
