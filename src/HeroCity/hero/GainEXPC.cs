using HeroCity.Combat;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>Grants the hero experience once, when this object starts.</summary>
public sealed class GainEXPC : Behaviour
{
    public int expGain = 20;
    public SceneObject? player;

    protected override void OnStart()
    {
        if (!player.Exists()) player = Engine.FindWithTag("Player");
        if (player.Exists()) player.GetComponent<StatusC>()?.gainEXP(expGain);
    }
}
