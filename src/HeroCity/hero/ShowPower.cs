using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>Shows or hides the power indicator from a button or an animation event.</summary>
public sealed class ShowPower : Behaviour
{
    public SceneObject? showPower;

    public void EnablePower()
    {
        if (showPower.Exists()) showPower.SetActive(true);
    }

    public void DisablePower()
    {
        if (showPower.Exists()) showPower.SetActive(false);
    }
}
