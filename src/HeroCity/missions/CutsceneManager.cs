/*
 * StartCutscene places the camera and starts a routine that raises started; while it is up,
 * OnFrame aims and flies the camera, and the routine finally switches the object off. A FreeMode
 * value of 1 replaces the quest's start point and subject with the free mode pair.
 */
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>The intro camera flight: starts at the mission's point and flies forward while looking at its subject.</summary>
public sealed class CutsceneManager : Behaviour
{
    public bool started;
    public int questNo;
    public float speed = 6f;
    public Scenes[] scene = Array.Empty<Scenes>();
    public SceneObject? freeModeActor;
    public SceneObject? freeModeinitialPoint;
    public int freeModeStatus;

    protected override void OnStart() => freeModeStatus = Engine.Store.GetInt("FreeMode");

    public void StartCutscene(int quest, float time)
    {
        freeModeStatus = Engine.Store.GetInt("FreeMode");
        SceneObject.SetActive(true);
        questNo = quest;
        var from = freeModeStatus == 1 ? freeModeinitialPoint : Entry(quest)?.initialPoint;
        if (from.Exists()) Transform.Position = from.Transform.Position;
        StartRoutine(SceneRoutine(time));
    }

    /// <summary>
    /// An index outside the table gives null, which leaves the camera where it stands and its aim
    /// unchanged.
    /// </summary>
    private Scenes? Entry(int quest) => quest >= 0 && quest < scene.Length ? scene[quest] : null;

    private IEnumerator<Wait> SceneRoutine(float time)
    {
        started = true;
        // With a time of 3, the camera flies for 2.5 seconds, rests for 1 and goes off at 3.5.
        yield return Wait.ForSeconds(time - 0.5f);
        started = false;
        yield return Wait.ForSeconds(1f);
        SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!started) return;
        var subject = freeModeStatus == 1 ? freeModeActor : Entry(questNo)?.actor;
        if (subject.Exists()) Transform.LookAt(subject.Transform.Position);
        // Moves after aiming, so the flight closes in on the subject.
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
    }
}
