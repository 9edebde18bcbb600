using System.Collections;
using System.Reflection;
using HeroCity.Levels;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels;

/// <summary>
/// Builds every scene the game can show, lets each run a moment, copies out every template reachable from
/// what it built, and asks which of the game's behaviour types turned up nowhere: a behaviour only a test
/// creates is one no player ever meets.
/// </summary>
public sealed class SceneCensusTests
{
    /// <summary>
    /// Types the game keeps on purpose although no scene carries them, each with its reason.
    /// Anything else that appears in no scene fails the census.
    /// </summary>
    private static readonly Dictionary<Type, string> LeftUnplaced = new()
    {
        [typeof(HeroCity.Shell.SaveProblemNotice)] = "made only when the disk refuses a save; its own tests make the disk refuse",
    };

    private const int FramesPerScene = 90;

    [Fact]
    public void Every_game_behaviour_type_is_placed_in_some_scene()
    {
        var seen = Census();
        var missing = new List<string>();
        foreach (var type in GameBehaviourTypes())
            if (!seen.Contains(type) && !LeftUnplaced.ContainsKey(type)) missing.Add(type.FullName!);
        missing.Sort(StringComparer.Ordinal);
        Assert.True(missing.Count == 0, "Placed in no scene:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void The_list_of_unplaced_types_holds_only_types_that_are_really_unplaced()
    {
        var seen = Census();
        foreach (var type in LeftUnplaced.Keys) Assert.DoesNotContain(type, seen);
    }

    /// <summary>Concrete behaviours of the game and of its kit; the engine's own parts are not content.</summary>
    private static IEnumerable<Type> GameBehaviourTypes()
    {
        var kitNamespace = typeof(HeroCity.Platform.Kit.Inventory).Namespace;
        var assemblies = new[] { typeof(GameBootstrap).Assembly, typeof(Behaviour).Assembly };
        foreach (var asm in assemblies)
            foreach (var t in asm.GetTypes())
            {
                if (t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Behaviour).IsAssignableFrom(t)) continue;
                if (t.Assembly == typeof(Behaviour).Assembly && t.Namespace != kitNamespace) continue;
                yield return t;
            }
    }

    private static readonly object CensusLock = new();
    private static HashSet<Type>? _census;

    private static HashSet<Type> Census()
    {
        lock (CensusLock)
        {
            if (_census != null) return _census;
            var seen = new HashSet<Type>();
            var names = new List<string>();
            var probe = GameBootstrap.CreateEngine(null, randomSeed: 7);
            for (int i = 0; i < probe.Scenes.SceneCount; i++) names.Add(probe.Scenes.NameOf(i));
            foreach (var name in names)
            {
                if (name == HeroCity.Levels.MainSceneBuilder.MissionSceneName)
                    for (int m = 0; m <= LevelContext.MissionCount; m++) Visit(name, m, seen);
                else
                    Visit(name, 0, seen);
            }
            // Each hero brings his own parts into the level: visit it once with every other hero chosen.
            for (int hero = 1; hero < HeroCity.Levels.Heroes.HeroRoster.Count; hero++)
                Visit(HeroCity.Levels.MainSceneBuilder.MissionSceneName, 3, seen, hero);
            return _census = seen;
        }
    }

    private static void Visit(string scene, int mission, HashSet<Type> seen, int hero = 0)
    {
        var engine = GameBootstrap.CreateEngine(null, randomSeed: 7);
        RunState.Of(engine).count = hero;
        engine.Store.SetInt(SaveKeys.Quest, mission);
        engine.Store.SetInt(SaveKeys.Tutorial, 1);
        engine.Boot(scene);
        Collect(engine, seen);
        engine.Frames(FramesPerScene);
        Collect(engine, seen);
        CopyOutTemplates(engine, seen);
    }

    private static void Collect(Engine engine, HashSet<Type> seen)
    {
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
            foreach (var c in objects[i].Components) seen.Add(c.GetType());
    }

    /// <summary>Templates sit in behaviours' fields; each is built once, far off, so its parts are counted too.</summary>
    private static void CopyOutTemplates(Engine engine, HashSet<Type> seen)
    {
        var done = new HashSet<Template>();
        var queue = new Queue<Template>();
        var visited = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Templates also sit inside plain records a behaviour holds (skill entries, a skill database): follow those too.
        void Enqueue(object? value, int depth)
        {
            if (value == null || depth > 4 || value is string || value is SceneObject || value is Component || value is Engine) return;
            if (value is Template t)
            {
                if (done.Add(t)) queue.Enqueue(t);
                return;
            }
            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum || type.IsValueType && type.Namespace?.StartsWith("HeroCity", StringComparison.Ordinal) != true) return;
            if (!type.IsValueType && !visited.Add(value)) return;
            if (value is IEnumerable list)
            {
                foreach (var item in list) Enqueue(item, depth + 1);
                return;
            }
            if (type.Namespace?.StartsWith("HeroCity", StringComparison.Ordinal) != true) return;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)) Enqueue(f.GetValue(value), depth + 1);
        }
        void Scan(IReadOnlyList<SceneObject> objects, int from)
        {
            for (int i = from; i < objects.Count; i++)
                foreach (var c in objects[i].Components)
                    for (var type = c.GetType(); type != null && type != typeof(Component); type = type.BaseType)
                        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                            if (!f.FieldType.IsPrimitive && f.FieldType != typeof(string)) Enqueue(f.GetValue(c), 0);
        }
        Scan(engine.Objects, 0);
        while (queue.Count > 0)
        {
            var template = queue.Dequeue();
            int before = engine.Objects.Count;
            SceneObject copy;
            try { copy = engine.Instantiate(template, new HeroCity.Platform.Mathematics.Vec3(5000, -500, 5000), HeroCity.Platform.Mathematics.Quat.Identity); }
            catch (Exception e) { throw new InvalidOperationException("Template " + template.Name + " fails to build", e); }
            foreach (var c in copy.Components) seen.Add(c.GetType());
            var children = new List<Component>();
            copy.GetComponentsInChildren(children, includeInactive: true);
            foreach (var c in children) seen.Add(c.GetType());
            Scan(engine.Objects, before);
        }
    }
}
