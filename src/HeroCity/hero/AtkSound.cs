using HeroCity.Platform.Audio;

namespace HeroCity.Hero;

/// <summary>The hero's voices: one shout per combo step, the cast call and the hurt cry.</summary>
public sealed class AtkSound
{
    public AudioClip?[] attackComboVoice = new AudioClip?[3];
    public AudioClip? magicCastVoice;
    public AudioClip? hurtVoice;
}
