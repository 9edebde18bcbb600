/*
 * Each GUI pass works out the label's size and opacity from the time since the attack's last chain
 * hit, so no animation state is kept here and a new hit restarts the effect by itself.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>Shows the running combo ("3 HITS") above the move stick for a moment after each hit of a chain.</summary>
public sealed class ComboCounter : Behaviour
{
    private const int LabelCount = 10;

    public AttackTriggerC? attack;
    public float showSeconds = 1.1f;
    public float x = 60, y = 1240, width = 460, height = 110;
    public Rgba color = Rgba.Hex(0xFFD23F);

    /// <summary>
    /// Built once and indexed by hit count, which avoids formatting text on every draw.
    /// </summary>
    private static readonly string[] Labels = BuildLabels();

    protected override void OnDrawGui(Gui gui)
    {
        if (attack == null || attack.IsDestroyed || attack.ChainHits <= 0) return;
        float age = (float)Time.GameSeconds - attack.LastChainHitTime;
        if (age < 0f || age > showSeconds) return;
        // Longer chains stay on the last label: 12 hits still read "9 HITS".
        int hits = Math.Min(attack.ChainHits, LabelCount - 1);
        // Shrinks from 1.35 to 1 over 0.12 seconds; at 0.06 it is 1.175.
        float pop = age < 0.12f ? 1.35f - age / 0.12f * 0.35f : 1f;
        // Opaque for the first 70 percent, then fades linearly: with 1.1 seconds, fading starts at
        // 0.77.
        float alpha = age < showSeconds * 0.7f ? 1f : 1f - (age - showSeconds * 0.7f) / (showSeconds * 0.3f);
        float k = HudScale.Of(Engine);
        float size = 72f * pop * k;
        gui.Label((x + 4) * k, (y + 4) * k, width * k, height * k, Labels[hits], size, Rgba.Black.WithAlpha(0.5f * alpha), TextAlign.Left);
        gui.Label(x * k, y * k, width * k, height * k, Labels[hits], size, color.WithAlpha(alpha), TextAlign.Left);
    }

    private static string[] BuildLabels()
    {
        var labels = new string[LabelCount];
        labels[0] = "";
        labels[1] = "1 HIT";
        for (int i = 2; i < LabelCount; i++) labels[i] = i + " HITS";
        return labels;
    }
}
