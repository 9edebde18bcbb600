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

    /// <summary>"0" to "100", built once: the label changes nearly every frame of a load.</summary>
    private static readonly string[] WholePercents = BuildPercents();

    private AsyncSceneLoad? _load;
    private bool _done;
    private float _shownProgress = -1;

    protected override void OnStart()
    {
        if (version.Exists()) version.Value = "v" + Engine.App.Version;
        levelName = LevelScene;
        _load = Engine.Scenes.LoadSceneAsync(levelName);
        // The engine switches scenes in the very frame a load is ready, after every hook has run: held back, the
        // load lets this screen see it ready once, finish, and only then let the level in.
        if (_load != null) _load.AllowSceneActivation = false;
    }

    protected override void OnFrame()
    {
        if (_done || _load == null) return;
        bool ready = _load.IsDone || _load.Progress >= 0.9f;
        float progress = Math.Clamp(_load.Progress / 0.9f, 0f, 1f);
        if (progress == _shownProgress)
        {
            if (ready) Finish();
            return;
        }
        _shownProgress = progress;
        if (progressSlider.Exists())
        {
            progressSlider.Value = progress;
            if (progressSlider.Value >= 0.4f && panel.Exists() && loadingSecondImage != null) panel.Sprite = loadingSecondImage;
        }
        // A whole number beside its own "%" label ("58", not "58.33798"); rounded down, so 100 means loaded.
        if (progressText.Exists()) progressText.Value = WholePercents[(int)MathF.Floor(progress * 100f)];
        if (ready) Finish();
    }

    private void Finish()
    {
        _done = true;
        Log.Info("Loading complete");
        loadobj?.SetActive(false);
        _load!.AllowSceneActivation = true;
    }

    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
