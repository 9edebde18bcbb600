using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>Holds a still shot on an enemy for a while, with the main camera hidden; bound to an event of the level.</summary>
public sealed class EnemyCutScene : Behaviour
{
    public bool started;
    public int EnemyNo;
    public float speed;
    public SceneObject? mainCam;
    public Enemies[] enemy = Array.Empty<Enemies>();

    public void StartCutscene(int quest, float time)
    {
        SceneObject.SetActive(true);
        EnemyNo = quest;
        var entry = Entry;
        if (entry != null && entry.initialPoint.Exists()) Transform.Position = entry.initialPoint.Transform.Position;
        StartRoutine(SceneRoutine(time));
    }

    private Enemies? Entry => EnemyNo >= 0 && EnemyNo < enemy.Length ? enemy[EnemyNo] : null;

    private IEnumerator<Wait> SceneRoutine(float time)
    {
        started = true;
        yield return Wait.ForSeconds(time - 0.5f);
        started = false;
        yield return Wait.ForSeconds(1f);
        // The object goes off first; switching it off ends this routine, so the camera comes back before.
        mainCam?.SetActive(true);
        SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!started) return;
        mainCam?.SetActive(false);
        var actor = Entry?.actor;
        if (actor.Exists()) Transform.LookAt(actor.Transform.Position);
    }
}
