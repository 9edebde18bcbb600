using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Shell;

/// <summary>
/// The menu's loading bar, shown once per run: it fills in 100 steps of <see cref="loading_delay"/> frames,
/// then reveals the menu. It waits for nothing; it is a timed presentation.
/// </summary>
public sealed class loadinBarMainMenu : Behaviour
{
    public Text? version;
    public SceneObject? mainmenuCanvas;
    public SceneObject? timereward;
    public SceneObject? musicOnbtn;
    public SceneObject? musicOffbtn;
    public SceneObject? cam;
    public SceneObject? loadingCanvas;
    public Slider? loadingSlider;
    public int loading_delay = 1;

    protected override void OnStart()
    {
        if (version.Exists()) version.Value = "v" + Engine.App.Version;
        int music = MusicSetting.Apply(Engine.Store, cam);
        if (music is MusicSetting.On or MusicSetting.Off)
        {
            musicOnbtn?.SetActive(music == MusicSetting.On);
            musicOffbtn?.SetActive(music == MusicSetting.Off);
        }
        if (!PrivacyPolicy.IsAccepted(Engine.Store)) return;
        var run = RunState.Of(Engine);
        if (run.isShow)
        {
            mainmenuCanvas?.SetActive(true);
            loadingCanvas?.SetActive(false);
            // Skipping the bar must not skip what its end reveals: the free-gift badge lives on this canvas.
            timereward?.SetActive(true);
            return;
        }
        loadingCanvas?.SetActive(true);
        mainmenuCanvas?.SetActive(false);
        run.isStartLoading = true;
        run.isShow = true;
    }

    protected override void OnFrame()
    {
        var run = RunState.Of(Engine);
        if (!run.isStartLoading) return;
        // A delay below one frame would divide by zero; one frame per step is the fastest the bar goes.
        int delay = Math.Max(1, loading_delay);
        if (Time.FrameCount % delay != 0) return;
        if (!loadingSlider.Exists() || loadingSlider.Value >= 100)
        {
            run.isStartLoading = false;
            loadingCanvas?.SetActive(false);
            mainmenuCanvas?.SetActive(true);
            timereward?.SetActive(true);
            return;
        }
        loadingSlider.Value += 1;
    }
}
