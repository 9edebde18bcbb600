using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Scene;

/// <summary>
/// Scenes by name and build index. A requested scene replaces the current one at the end of the frame;
/// every object that is not marked persistent, and every routine and delayed call of those objects, ends with it.
/// A scene's build may come in steps: a direct load runs them all in one frame, an asynchronous load runs one
/// step at the end of each frame and swaps the scene in once the last has run.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<(string Name, Func<Engine, IEnumerable<float>> Steps)> _scenes = new();
    private string? _pending;
    private AsyncSceneLoad? _async;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>The least time an asynchronous load takes to reach 0.9, in real seconds, however quick its build.</summary>
    public float AsyncLoadSeconds { get; set; } = 0.8f;

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneBuildIndex { get; private set; } = -1;
    public int SceneCount => _scenes.Count;

    /// <summary>Counts loads, so a caller can tell that a switch has happened.</summary>
    public int LoadCount { get; private set; }

    /// <summary>The active scene was built behind another (a loading screen) and swapped in, rather than built in the frame it loaded.</summary>
    public bool ActiveSceneBuiltAhead { get; private set; }

    public event Action<string>? SceneLoaded;

    /// <summary>The background load whose build has run all its steps and waits to be swapped in; null otherwise.</summary>
    public AsyncSceneLoad? BuiltLoad => _async is { Built: true, IsDone: false } a ? a : null;

    /// <summary>Registers a scene; its build index is the order of registration.</summary>
    public void Register(string name, Action<Engine> build) => RegisterSteps(name, e => OneStep(e, build));

    /// <summary>
    /// Registers a scene built in steps: the build yields after each step the share of the work done so far,
    /// from above 0 up to 1. No step may rely on hooks of objects made by an earlier one: nothing wakes until the end.
    /// </summary>
    public void RegisterSteps(string name, Func<Engine, IEnumerable<float>> steps)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is registered twice.");
        _scenes.Add((name, steps));
    }

    private static IEnumerable<float> OneStep(Engine engine, Action<Engine> build)
    {
        build(engine);
        yield return 1f;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++) if (_scenes[i].Name == name) return i;
        return -1;
    }

    public string NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _scenes.Count ? _scenes[buildIndex].Name : "";

    public bool Exists(string name) => IndexOf(name) >= 0;

    public void LoadScene(string name)
    {
        if (IndexOf(name) < 0)
        {
            Log.Error($"Scene '{name}' does not exist; staying in '{ActiveSceneName}'.");
            return;
        }
        _pending = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
        {
            Log.Error($"There is no scene at build index {buildIndex}; staying in '{ActiveSceneName}'.");
            return;
        }
        _pending = _scenes[buildIndex].Name;
    }

    public AsyncSceneLoad? LoadSceneAsync(string name)
    {
        if (IndexOf(name) < 0)
        {
            Log.Error($"Scene '{name}' does not exist; nothing to load.");
            return null;
        }
        if (_async != null && !_async.IsDone) Abandon(_async);
        _async = new AsyncSceneLoad(name, _scenes[IndexOf(name)].Steps(_engine).GetEnumerator());
        return _async;
    }

    public AsyncSceneLoad? LoadSceneAsync(int buildIndex) => LoadSceneAsync(NameOf(buildIndex));

    internal void TickAsync(float realDelta)
    {
        var a = _async;
        if (a == null || a.IsDone) return;
        a.ElapsedReal += realDelta;
        if (!a.Built)
        {
            if (_engine.BuildAheadStep(a.Steps)) a.BuiltShare = Math.Clamp(a.Steps.Current, 0f, 1f);
            else
            {
                a.Built = true;
                a.BuiltShare = 1f;
                a.Steps.Dispose();
            }
        }
        float timeShare = AsyncLoadSeconds <= 0 ? 1f : MathF.Min(1f, a.ElapsedReal / AsyncLoadSeconds);
        a.Progress = 0.9f * MathF.Min(timeShare, a.Built ? 1f : MathF.Min(a.BuiltShare, 0.999f));
        if (a.Progress >= 0.9f && a.AllowSceneActivation && _pending == null) _pending = a.SceneName;
    }

    private void Abandon(AsyncSceneLoad load)
    {
        load.Steps.Dispose();
        _engine.DiscardBuiltAhead();
    }

    /// <summary>Applies a pending switch; called by the engine at the end of the frame.</summary>
    internal bool ApplyPending()
    {
        if (_pending == null) return false;
        string name = _pending;
        _pending = null;
        var async = _async;
        _async = null;
        if (async != null && async.SceneName == name && async.Built) SwapIn(name);
        else
        {
            if (async != null && !async.IsDone) Abandon(async);
            Switch(name);
        }
        if (async != null && async.SceneName == name)
        {
            async.Progress = 1f;
            async.IsDone = true;
        }
        return true;
    }

    private void Switch(string name)
    {
        int index = IndexOf(name);
        _engine.UnloadSceneObjects();
        ActiveSceneName = name;
        ActiveSceneBuildIndex = index;
        ActiveSceneBuiltAhead = false;
        LoadCount++;
        Log.Info($"Scene '{name}' loaded.");
        _engine.BuildScene(_scenes[index].Steps);
        RaiseSceneLoaded(name);
    }

    private void SwapIn(string name)
    {
        ActiveSceneName = name;
        ActiveSceneBuildIndex = IndexOf(name);
        ActiveSceneBuiltAhead = true;
        LoadCount++;
        Log.Info($"Scene '{name}' loaded.");
        _engine.SwapInBuiltAhead();
        RaiseSceneLoaded(name);
    }

    private void RaiseSceneLoaded(string name)
    {
        if (SceneLoaded == null) return;
        try
        {
            SceneLoaded(name);
        }
        catch (Exception e) when (e is not BehaviourFaultException)
        {
            _engine.ReportFault("A scene-loaded handler", e);
        }
    }
}
