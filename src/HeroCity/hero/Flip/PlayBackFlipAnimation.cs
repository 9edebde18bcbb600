using HeroCity.Missions;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero.Flip;

/// <summary>Receives the flip animation's events on a flip model and hands them to the hub's stunt operations.</summary>
public sealed class PlayBackFlipAnimation : Behaviour
{
    private UsefulFunctions? Hub => RunState.Of(Engine).UsefulFunctions;

    public void StartJump() => Hub?.StartJumpSound();

    public void PlayBackFlip() => Hub?.AddForce();

    public void JumpSound() => Hub?.PlayJumpSound();

    /// <summary>The flip is over: a body that has not landed in the zone by now has missed it.</summary>
    public void CheckFail()
    {
        var qm = RunState.Of(Engine).QuestManager;
        if (qm == null || qm.isSuccss) return;
        var hub = Hub;
        hub?.ActiveRigidBody(false);
        hub?.GameOver(FailureReasons.MissedLanding);
    }
}
