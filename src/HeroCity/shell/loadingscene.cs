using HeroCity.Platform;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Shell;

/// <summary>The loading screen: loads the mission level in the background and shows how far it has got.</summary>
public sealed class loadingscene : Behaviour
{
    public const string LevelScene = "MainScene";

    public string levelName = "Enter Scene Name";
    public Text? version;
    public Slider? progressSlider;
    public Text? progressText;
    public Image? panel;
    public Sprite? loadingSecondImage;
    public SceneObject? loadobj;

    private AsyncSceneLoad? _load;
    private bool _done;
    private float _shownProgress = -1;

    protected override void OnStart()
    {
        if (version.Exists()) version!.Value = "v" + Engine.App.Version;
        levelName = LevelScene;
        _load = Engine.Scenes.LoadSceneAsync(levelName);
    }

    protected override void OnFrame()
    {
        if (_done || _load == null) return;
        if (_load.IsDone)
        {
            _done = true;
            Log.Info("Loading complete");
            loadobj?.SetActive(false);
            return;
        }
        float progress = Math.Clamp(_load.Progress / 0.9f, 0f, 1f);
        if (progress == _shownProgress) return;
        _shownProgress = progress;
        if (progressSlider.Exists())
        {
            progressSlider!.Value = progress;
            if (progressSlider.Value >= 0.4f && panel.Exists() && loadingSecondImage != null) panel!.Sprite = loadingSecondImage;
        }
        // The platform's plain float text: up to seven significant digits, no percent sign.
        if (progressText.Exists()) progressText!.Value = (progress * 100f).ToString("G7");
    }
}
