namespace HeroCity.Platform.Runtime;

/// <summary>
/// A subsystem (input, physics, user interface, animation, audio, ads) plugged into the frame loop.
/// Each phase is optional.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Before anything else in the frame: poll input, route presses to widgets.</summary>
    void BeforeFrame() { }

    /// <summary>Once per fixed step, after the behaviours' physics hooks: step the world, report contacts.</summary>
    void FixedStep(float dt) { }

    /// <summary>
    /// After this frame's fixed steps, before the frame hooks; <paramref name="alpha"/> is how far real time has
    /// run into the next step (0 to 1), for smoothing what moves at the fixed rate.
    /// </summary>
    void AfterFixedSteps(float alpha) { }

    /// <summary>After the frame hooks and routines, before the late-frame hooks: advance animation.</summary>
    void AfterFrame() { }

    /// <summary>At the end of the frame, after destroys: flush queued work.</summary>
    void EndOfFrame() { }

    /// <summary>The old scene's objects are gone and the new one is about to be built.</summary>
    void SceneUnloaded() { }
}
