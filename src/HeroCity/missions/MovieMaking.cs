using HeroCity.Hero;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

/// <summary>The filming spot: the hero stands in it for 15 s under the filming overlay, then the success marker shows.</summary>
public sealed class MovieMaking : Behaviour
{
    public const float FilmSeconds = 15f;

    public SceneObject? sceneCam;
    public SceneObject? movieCanvas;
    public Text? timerText;
    public bool isTimer;
    public SceneObject? lvlSuccessParticles;
    public UsefulFunctions? myfunctions;
    public float timerCount;

    private int _shownSeconds = -1;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) StartRoutine(Film());
    }

    private IEnumerator<Wait> Film()
    {
        var hub = myfunctions.Exists() ? myfunctions : RunState.Of(Engine).UsefulFunctions;
        hub?.DisablBothCanvases();
        hub?.DisableCutsceneControls();
        sceneCam?.SetActive(true);
        movieCanvas?.SetActive(true);
        isTimer = true;
        yield return Wait.ForSeconds(FilmSeconds);
        sceneCam?.SetActive(false);
        movieCanvas?.SetActive(false);
        isTimer = false;
        hub?.EnableCutsceneControls();
        // The HUD holds the stick: left off, the hero could never walk out to the marker.
        hub?.EnableBothCanvases();
        lvlSuccessParticles?.SetActive(true);
        Destroy(SceneObject);
    }

    protected override void OnFrame()
    {
        if (!isTimer) return;
        timerCount += Time.DeltaTime;
        int seconds = (int)timerCount;
        if (timerText == null || seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        timerText.Value = "00:" + seconds;
    }
}
