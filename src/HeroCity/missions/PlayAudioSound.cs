using HeroCity.Hero;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

/// <summary>The recording spot: a gauge fills while the hero records for 20 s, then the success marker shows.</summary>
public sealed class PlayAudioSound : Behaviour
{
    public const float RecordSeconds = 20f;
    public const float GaugeStep = 0.007f;

    public SceneObject? sceneCam;
    public Image? audioImage;
    public bool isStartRecord;
    public SceneObject? lvlSuccessParticles;
    public UsefulFunctions? myfunctions;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) StartRoutine(Record());
    }

    private IEnumerator<Wait> Record()
    {
        var hub = myfunctions.Exists() ? myfunctions : RunState.Of(Engine).UsefulFunctions;
        hub?.DisableCutsceneControls();
        audioImage?.SceneObject.SetActive(true);
        sceneCam?.SetActive(true);
        isStartRecord = true;
        yield return Wait.ForSeconds(RecordSeconds);
        hub?.EnableCutsceneControls();
        audioImage?.SceneObject.SetActive(false);
        lvlSuccessParticles?.SetActive(true);
        Destroy(SceneObject);
    }

    protected override void OnFrame()
    {
        // Steps per frame count, not per second: at 60 frames a second the gauge gains 0.084 a second.
        if (Time.FrameCount % 5 != 0 || !isStartRecord || audioImage == null) return;
        if (audioImage.FillAmount >= 1f) isStartRecord = false;
        else audioImage.FillAmount += GaugeStep;
    }
}
