namespace HeroCity.Shell;

public sealed partial class gameplay
{
    private void StartSounds() { }

    private void Click() { }

    private void PlayHeroVoice(int c) { }
}
