using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.Storage;

namespace HeroCity.Shell;

/// <summary>
/// Tells the player, once, that progress cannot be saved (a read-only or full data folder): a strip across
/// the screen for a few seconds of real time, over whatever scene is showing. The game plays on; the store
/// keeps the progress and saves it as soon as writing works again.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string Headline = "Progress cannot be saved";
    public const string Detail = "Play on: it is kept and saved once the disk takes it.";

    public float showSeconds = 6f;

    private double _shownSince = -1;

    /// <summary>Shows the notice whenever <paramref name="engine"/>'s store starts failing to save.</summary>
    public static void Watch(Engine engine) => engine.Store.SavingFailed += _ => Show(engine);

    public static SaveProblemNotice Show(Engine engine)
    {
        var existing = engine.FindObjectOfType<SaveProblemNotice>();
        if (existing != null) return existing;
        var obj = engine.CreateObject("SaveProblemNotice");
        engine.DontDestroyOnLoad(obj);
        return obj.AddComponent<SaveProblemNotice>();
    }

    public bool Visible => _shownSince >= 0 && Time.RealSeconds - _shownSince < showSeconds;

    protected override void OnStart() => _shownSince = Time.RealSeconds;

    protected override void OnFrame()
    {
        if (_shownSince >= 0 && !Visible) Engine.Destroy(SceneObject);
    }

    protected override void OnDrawGui(Gui gui)
    {
        if (!Visible) return;
        float sx = Engine.ScreenWidth / 1080f, sy = Engine.ScreenHeight / 1920f;
        gui.Rect(40 * sx, 300 * sy, 1000 * sx, 190 * sy, new Rgba(0.55f, 0.08f, 0.08f, 0.92f));
        gui.Label(40 * sx, 320 * sy, 1000 * sx, 80 * sy, Headline, 58 * sy, Rgba.White, TextAlign.Center);
        gui.Label(40 * sx, 405 * sy, 1000 * sx, 60 * sy, Detail, 38 * sy, Rgba.White, TextAlign.Center);
    }
}
