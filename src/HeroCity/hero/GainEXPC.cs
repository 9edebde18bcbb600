using HeroCity.Platform.Pooling;
using HeroCity.Combat;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>Grants the hero experience once, when this object starts.</summary>
public sealed class GainEXPC : Behaviour, IPooledPart
{
    public int expGain = 20;
    public SceneObject? player;

    /// <summary>A recycled body is another kill: it is worth its experience again.</summary>
    void IPooledPart.OnReused() => OnStart();

    protected override void OnStart()
    {
        if (!player.Exists()) player = Engine.FindWithTag("Player");
        if (player.Exists()) player.GetComponent<StatusC>()?.gainEXP(expGain);
    }
}
