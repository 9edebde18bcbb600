using HeroCity.Platform.Kit;

namespace HeroCity.Hero;

// The animation driver shows the hurt state while the knockback runs.
public sealed partial class AttackTriggerC : IFlinchSource
{
    bool IFlinchSource.IsFlinching => flinch;
}
