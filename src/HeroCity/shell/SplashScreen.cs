using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Shell;

/// <summary>The logo fills and brightens over about 100 frames, fades out over about 100 more, then the next scene loads.</summary>
public sealed class SplashScreen : Behaviour
{
    public Image? splashLogo;
    public string loadlevel = "MainMenu";
    public bool fadeOut;

    private bool _loading;

    protected override void OnStart()
    {
        if (!splashLogo.Exists()) return;
        splashLogo.FillAmount = 0;
        splashLogo.Alpha = 0.01f;
    }

    protected override void OnFrame()
    {
        if (!splashLogo.Exists() || _loading) return;
        var logo = splashLogo;
        float alpha = logo.Alpha;
        if (logo.FillAmount < 1 && alpha >= 0.01f && !fadeOut)
        {
            logo.FillAmount += 0.01f;
            logo.Alpha = alpha + 0.01f;
        }
        else
        {
            fadeOut = true;
            if (alpha >= 0.01f && alpha <= 1.1f) logo.Alpha = alpha - 0.01f;
        }
        if (logo.Alpha < 0.01f && logo.FillAmount >= 1)
        {
            fadeOut = false;
            _loading = true;
            Engine.Scenes.LoadScene(loadlevel);
        }
    }

    /// <summary>Brings the logo up over 1.5 s of game time.</summary>
    public void fadeIn()
    {
        if (splashLogo.Exists()) splashLogo.CrossFadeAlpha(1.1f, 1.5f, false);
    }
}
