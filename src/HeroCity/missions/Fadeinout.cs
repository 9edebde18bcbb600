/*
 * Enter and Exit run the same flash and differ only in how long it holds before fading out.
 */
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

/// <summary>A white flash over the screen: in on game time, hold, out on real time.</summary>
public sealed class Fadeinout : Behaviour
{
    public float fadeTime = 0.6f;
    public Image? WhiteScreen;

    protected override void OnStart() => WhiteScreen?.SceneObject.SetActive(false);

    public void Enter() => StartRoutine(Flash(fadeTime));

    public void Exit() => StartRoutine(Flash(1f));

    public void Fadein() => WhiteScreen?.CrossFadeAlpha(1f, 1f, ignoreTimeScale: false);

    public void FadeOut() => WhiteScreen?.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);

    private IEnumerator<Wait> Flash(float hold)
    {
        if (WhiteScreen == null) yield break;
        WhiteScreen.SceneObject.SetActive(true);
        // Starts from transparent, so the fade-in has something to cross.
        WhiteScreen.Alpha = 0f;
        Fadein();
        // The hold includes the one-second fade-in: at 0.6 the fade-out starts before full white,
        // while Exit's 1 second covers it.
        yield return Wait.ForSeconds(hold);
        FadeOut();
        yield return Wait.ForSeconds(1f);
        WhiteScreen.SceneObject.SetActive(false);
    }
}
