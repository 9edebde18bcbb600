using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Scene;

/// <summary>
/// Scenes by name and build index. A requested scene replaces the current one at the end of the frame;
/// every object that is not marked persistent, and every routine and delayed call of those objects, ends with it.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<(string Name, Action<Engine> Build)> _scenes = new();
    private string? _pending;
    private AsyncSceneLoad? _async;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>How long an asynchronous load takes to reach 0.9, in real seconds.</summary>
    public float AsyncLoadSeconds { get; set; } = 0.8f;

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneBuildIndex { get; private set; } = -1;
    public int SceneCount => _scenes.Count;

    /// <summary>Counts loads, so a caller can tell that a switch has happened.</summary>
    public int LoadCount { get; private set; }

    public event Action<string>? SceneLoaded;

    /// <summary>Registers a scene; its build index is the order of registration.</summary>
    public void Register(string name, Action<Engine> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is registered twice.");
        _scenes.Add((name, build));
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
        _async = new AsyncSceneLoad(name);
        return _async;
    }

    public AsyncSceneLoad? LoadSceneAsync(int buildIndex) => LoadSceneAsync(NameOf(buildIndex));

    internal void TickAsync(float realDelta)
    {
        var a = _async;
        if (a == null || a.IsDone) return;
        a.ElapsedReal += realDelta;
        a.Progress = MathF.Min(0.9f, AsyncLoadSeconds <= 0 ? 0.9f : 0.9f * a.ElapsedReal / AsyncLoadSeconds);
        if (a.Progress >= 0.9f && a.AllowSceneActivation && _pending == null) _pending = a.SceneName;
    }

    /// <summary>Applies a pending switch; called by the engine at the end of the frame.</summary>
    internal bool ApplyPending()
    {
        if (_pending == null) return false;
        string name = _pending;
        _pending = null;
        var async = _async;
        _async = null;
        Switch(name);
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
        LoadCount++;
        Log.Info($"Scene '{name}' loaded.");
        _engine.BuildScene(_scenes[index].Build);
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
