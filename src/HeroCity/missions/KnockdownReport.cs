using HeroCity.Combat;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// Counts one fighter for the target icons the first time the level's blast knocks him down, or when he is gone
/// for good (beaten some other way). Until then it stands where he stands, so the guidance can follow the
/// fighters still to be counted; once it has reported it removes itself, which is what a marker watch waits for.
/// The blast's people come back on their feet, so a fighter is counted by this report and not by his death.
/// </summary>
public sealed class KnockdownReport : Behaviour
{
    public string targetName = "";
    public SceneObject? fighter;
    public bool reported;

    private QuestManager? _quest;

    // This level's controller; the class-wide instance names the last level woken, another engine's in tests.
    protected override void OnStart() => _quest = Engine.FindObjectOfType<QuestManager>();

    protected override void OnFrame()
    {
        if (reported || fighter == null) return;
        if (fighter.Exists() && !KnockedDown(fighter))
        {
            Transform.Position = fighter.Transform.Position;
            return;
        }
        reported = true;
        (_quest.Exists() ? _quest : RunState.Of(Engine).QuestManager)?.reached(targetName);
        Destroy(SceneObject);
    }

    /// <summary>Among the people a blast holds hidden until they come back.</summary>
    private bool KnockedDown(SceneObject fighter)
    {
        var held = RunState.Of(Engine).Enemies;
        for (int i = 0; i < held.Count; i++)
            if (held[i].Exists() && held[i].SceneObject == fighter) return true;
        return false;
    }
}
