using HeroCity.Platform.Navigation;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>Sends its object's navigation agent to a target: when it starts, and again whenever an event asks.</summary>
public sealed class moveAgent : Behaviour
{
    public NavAgent? agent;
    public Transform? target;

    protected override void OnStart()
    {
        agent = GetComponent<NavAgent>();
        if (agent != null) StartMoving();
    }

    public void StartMoving()
    {
        if (agent == null || target == null || target.SceneObject.IsDestroyed) return;
        agent.SetDestination(target.Position);
    }
}
