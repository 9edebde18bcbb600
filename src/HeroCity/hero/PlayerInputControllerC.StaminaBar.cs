using HeroCity.Platform.Runtime;

namespace HeroCity.Hero;

public sealed partial class PlayerInputControllerC
{
    protected override void OnDrawGui(Gui gui)
    {
        if (!sprint && !recover && !dodging) return;
        float w = Engine.ScreenWidth, h = Engine.ScreenHeight;
        float fill = maxStamina > 0f ? stamina / maxStamina : 0f;
        gui.Texture(w / 2 - 150, h - 120, fill * 300, 10, staminaGauge?.Name ?? "rect", staminaGaugeColor);
        gui.Texture(w / 2 - 153, h - 123, 306, 16, staminaBorder?.Name ?? "rect", staminaBorderColor);
    }
}
