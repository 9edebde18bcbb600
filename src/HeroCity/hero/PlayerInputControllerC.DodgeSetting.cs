using HeroCity.Platform.Animation;

namespace HeroCity.Hero;

public sealed partial class PlayerInputControllerC
{
    /// <summary>Dodge-roll settings: whether double taps roll, what a roll costs, and the clip per direction.</summary>
    public sealed class DodgeSetting
    {
        public bool canDodgeRoll;
        public int staminaUse = 25;
        public AnimationClip? dodgeForward;
        public AnimationClip? dodgeLeft;
        public AnimationClip? dodgeRight;
        public AnimationClip? dodgeBack;
    }
}
