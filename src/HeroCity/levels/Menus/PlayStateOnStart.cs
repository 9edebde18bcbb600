using HeroCity.Platform.Animation;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Menus;

/// <summary>Starts a figure's animator in a chosen state when the scene starts (menu backdrops and stands).</summary>
public sealed class PlayStateOnStart : Behaviour
{
    public string State = "idle";

    protected override void OnStart() => GetComponent<Animator>()?.Play(State);
}
