using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Hero;

/// <summary>Hides the power indicator once its meter has drained empty, so an empty bar never lingers on screen.</summary>
public sealed class PowerMeterHider : Behaviour
{
    public Image? meter;
    public ShowPower? show;

    protected override void OnFrame()
    {
        if (meter != null && show != null && meter.FillAmount <= 0f) show.DisablePower();
    }
}
