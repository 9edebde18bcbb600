using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Runtime;

public sealed partial class Engine
{
    /// <summary>Runs one frame that took <paramref name="realDelta"/> real seconds.</summary>
    public void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        Input.Latch(Time.UnscaledDeltaTime);
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeforeFrame();
        RunStarts();

        _fixedAccumulator += Time.FrameDeltaTime;
        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (_fixedAccumulator >= fixedDt && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            Time.InFixedStep = true;
            for (int i = 0; i < _physics.Count; i++)
            {
                var b = _physics[i];
                if (b is { Lifecycle: BehaviourState.Running }) b.CallPhysicsStep();
            }
            for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(fixedDt);
            Time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > fixedDt) _fixedAccumulator = 0;
        float alpha = fixedDt > 0f ? (float)Math.Clamp(_fixedAccumulator / fixedDt, 0.0, 1.0) : 0f;
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterFixedSteps(alpha);

        RunStarts();
        for (int i = 0; i < _frame.Count; i++)
        {
            var b = _frame[i];
            if (b is { Lifecycle: BehaviourState.Running }) b.CallFrame();
        }
        Invokes.Tick();
        Routines.Tick();
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterFrame();
        for (int i = 0; i < _late.Count; i++)
        {
            var b = _late[i];
            if (b is { Lifecycle: BehaviourState.Running }) b.CallLateFrame();
        }

        Gui.Clear();
        for (int i = 0; i < _gui.Count; i++)
        {
            var b = _gui[i];
            if (b is { Lifecycle: BehaviourState.Running }) b.CallDrawGui(Gui);
        }

        EndOfFrame(realDelta);
    }

    private void RunStarts()
    {
        // Starts may create objects whose starts join the queue; run until it settles.
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var b = _startBatch[i];
                // Starts only one still waiting: one disabled since it was queued is queued again when enabled,
                // and one enabled twice before this point is queued twice and starts at the first.
                b.CallStart();
            }
        }
        _startBatch.Clear();
    }

    private void EndOfFrame(float realDelta)
    {
        ApplyDestroys();
        Scenes.TickAsync(Time.UnscaledDeltaTime);
        if (Scenes.ApplyPending()) Store.Flush();
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndOfFrame();
        _frame.Compact();
        _late.Compact();
        _physics.Compact();
        _gui.Compact();
        if (_objectsDirty)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _objectsDirty = false;
        }
        try
        {
            // A failed save tells its watchers (the save-problem notice); a watcher that throws is a callback fault.
            Store.Tick(Time.RealSeconds);
        }
        catch (Exception e) when (e is not BehaviourFaultException)
        {
            ReportFault("Saving progress", e);
        }
        Time.EndFrame();
    }

    private void ApplyDestroys()
    {
        double now = Time.GameSeconds;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var (obj, comp, due) = _destroyQueue[i];
            if (due > now) continue;
            if (obj != null) obj.DestroyImmediateInternal();
            else comp?.DestroyNow();
            _destroyQueue[i] = (null, null, double.MaxValue);
        }
        _destroyQueue.RemoveAll(static d => d.Obj == null && d.Comp == null);
    }

    internal void UnloadSceneObjects()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && !o.Persistent && !o.BuiltAhead && o.Transform.Parent == null) o.DestroyImmediateInternal();
        }
        _objects.RemoveAll(static o => o.IsDestroyed);
        _destroyQueue.RemoveAll(static d => (d.Obj?.IsDestroyed ?? false) || (d.Comp?.IsDestroyed ?? false));
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneUnloaded();
        Environment = new SceneEnvironment();
        Time.SceneStartGameSeconds = Time.GameSeconds;
    }

    /// <summary>Runs every step of a scene's build at once.</summary>
    internal void BuildScene(Func<Engine, IEnumerable<float>> steps)
    {
        _suspend++;
        try
        {
            foreach (float _ in steps(this)) { }
        }
        finally
        {
            _suspend--;
            if (_suspend == 0) FlushDeferredActivation();
        }
    }

    /// <summary>Loads the first scene (or the named one) right away, outside the frame loop.</summary>
    public void Boot(string? sceneName = null)
    {
        string name = sceneName ?? Scenes.NameOf(0);
        Scenes.LoadScene(name);
        Scenes.ApplyPending();
    }

    /// <summary>Saves the store; call when the application exits.</summary>
    public void Shutdown() => Store.Flush();
}
