using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>Asks for the mouse cursor to be locked when its object starts.</summary>
public sealed class LockMouseC : Behaviour
{
    protected override void OnStart() => Engine.Input.CursorLockRequested = true;
}
