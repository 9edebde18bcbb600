using HeroCity.Hero;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// The flight goal: the flying body inside its volume wins the mission, once. With a <see cref="requiredTarget"/>
/// it waits until the controller has counted every one of that target (the rings of the course) before it counts.
/// </summary>
public sealed class SuccessDetection : Behaviour
{
    public string requiredTarget = "";

    private UsefulFunctions? _hub;
    private QuestManager? _quest;

    protected override void OnStart()
    {
        _hub = RunState.Of(Engine).UsefulFunctions;
        _quest = Engine.FindObjectOfType<QuestManager>();
    }

    public override void OnTriggerStay(Collider other)
    {
        if (IsDestroyed || !other.CompareTag("plane") || !RequirementMet()) return;
        (_hub.Exists() ? _hub : RunState.Of(Engine).UsefulFunctions)?.GameSuccess();
        Destroy(SceneObject);
    }

    private bool RequirementMet()
    {
        if (requiredTarget.Length == 0) return true;
        var quest = _quest.Exists() ? _quest : RunState.Of(Engine).QuestManager;
        if (quest == null) return false;
        var names = quest.target;
        var counts = quest.Amount;
        for (int i = 0; i < names.Length && i < counts.Length; i++)
            if (names[i] == requiredTarget && counts[i] > 0) return false;
        return true;
    }
}
