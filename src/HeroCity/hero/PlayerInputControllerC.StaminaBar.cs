/*
 * Draws the stamina bar near the bottom centre while the hero sprints, recovers or rolls.
 */
using HeroCity.Platform.Runtime;

namespace HeroCity.Hero;

public sealed partial class PlayerInputControllerC
{
    protected override void OnDrawGui(Gui gui)
    {
        if (!sprint && !recover && !dodging) return;
        float w = Engine.ScreenWidth, h = Engine.ScreenHeight, k = HudScale.Of(Engine);
        float fill = maxStamina > 0f ? stamina / maxStamina : 0f;
        // At k = 1, 50 of 100 stamina fills 150 of 300 units; the border adds 3 per side.
        gui.Texture(w / 2 - 150 * k, h - 120 * k, fill * 300 * k, 10 * k, staminaGauge?.Name ?? "rect", staminaGaugeColor);
        gui.Texture(w / 2 - 153 * k, h - 123 * k, 306 * k, 16 * k, staminaBorder?.Name ?? "rect", staminaBorderColor);
    }
}
