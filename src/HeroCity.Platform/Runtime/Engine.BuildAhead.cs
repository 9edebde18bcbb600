using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Runtime;

/// <summary>
/// Building the next scene a step at a time while the current one still runs. Objects made by a step stay
/// asleep (no hook, no drawing, no physics) and out of the current scene's unload; they wake together, in
/// creation order, when the built scene is swapped in. The steps write the next scene's sky and fog, not the
/// current one's.
/// </summary>
public sealed partial class Engine
{
    private readonly List<SceneObject> _builtAhead = new();
    private readonly List<SceneObject> _builtAheadAsleep = new();
    private SceneEnvironment? _builtAheadEnvironment;
    private bool _buildingAhead;

    /// <summary>
    /// Objects of the next scene built so far, asleep, in creation order: a backend may prepare what it draws
    /// from them (merged static meshes) while the loading screen is up.
    /// </summary>
    public IReadOnlyList<SceneObject> BuiltAheadObjects => _builtAhead;

    /// <summary>Runs one step of the next scene's build; false when the build has no steps left.</summary>
    internal bool BuildAheadStep(IEnumerator<float> steps)
    {
        var current = Environment;
        Environment = _builtAheadEnvironment ??= new SceneEnvironment();
        _buildingAhead = true;
        _suspend++;
        try
        {
            return steps.MoveNext();
        }
        finally
        {
            _suspend--;
            _buildingAhead = false;
            Environment = current;
            _builtAheadAsleep.AddRange(_deferredActivation);
            _deferredActivation.Clear();
        }
    }

    private void NoteBuiltAhead(SceneObject obj)
    {
        if (!_buildingAhead) return;
        obj.BuiltAhead = true;
        _builtAhead.Add(obj);
    }

    /// <summary>Unloads the current scene and wakes the one built ahead in its place.</summary>
    internal void SwapInBuiltAhead()
    {
        UnloadSceneObjects();
        if (_builtAheadEnvironment != null) Environment = _builtAheadEnvironment;
        _builtAheadEnvironment = null;
        for (int i = 0; i < _builtAhead.Count; i++) _builtAhead[i].BuiltAhead = false;
        _builtAhead.Clear();
        _deferredActivation.AddRange(_builtAheadAsleep);
        _builtAheadAsleep.Clear();
        FlushDeferredActivation();
    }

    /// <summary>Throws away a build that will not be swapped in (another load took its place).</summary>
    internal void DiscardBuiltAhead()
    {
        for (int i = 0; i < _builtAhead.Count; i++)
        {
            var o = _builtAhead[i];
            o.BuiltAhead = false;
            if (!o.IsDestroyed && o.Transform.Parent == null) o.DestroyImmediateInternal();
        }
        _builtAhead.Clear();
        _builtAheadAsleep.Clear();
        _builtAheadEnvironment = null;
        _objects.RemoveAll(static o => o.IsDestroyed);
    }
}
