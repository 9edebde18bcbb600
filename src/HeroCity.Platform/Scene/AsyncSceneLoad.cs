namespace HeroCity.Platform.Scene;

/// <summary>
/// A scene being loaded in the background, one step of its build a frame. Progress climbs from 0 to 0.9 with
/// the steps done; the switch happens at the end of the frame once it reaches 0.9 and
/// <see cref="AllowSceneActivation"/> is set, after which progress is 1.
/// </summary>
public sealed class AsyncSceneLoad
{
    internal AsyncSceneLoad(string sceneName, IEnumerator<float> steps)
    {
        SceneName = sceneName;
        Steps = steps;
    }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    internal float ElapsedReal;
    internal readonly IEnumerator<float> Steps;
    internal float BuiltShare;
    internal bool Built;
}
