using HeroCity.Hero;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

// Calls into the engine facilities and other slices that are still landing (ads, audio, the character
// motor, the hero screen's selection, the progress writer), kept together so each is wired in one place.
public sealed partial class QuestManager
{
    private static int SelectedHero => HeroChoice.Index;

    private void ApplyMusicSetting()
    {
        var music = camera?.GetComponent<AudioSource>();
        if (music == null) return;
        int setting = Engine.Store.GetInt("music");
        if (setting == 0) music.Mute = false;
        else if (setting == 1) music.Mute = true;
    }

    private void SetHeroMotor(bool on) { }

    internal void ShowMrec() { }

    private void HideMrec() { }

    private void ToggleMrec() { }

    private void RequestInterstitial() { }

    private void RequestRewarded() { }

    private void UpdateLevel(int finished)
    {
        var store = Engine.Store;
        store.SetInt("Quest", finished + 1);
        if (store.GetInt("SavedQuest") < finished + 1) store.SetInt("SavedQuest", finished + 1);
    }

    private AudioSource? Speaker => GetComponent<AudioSource>();

    private void PlaySuccessSound()
    {
        if (successSound != null) Speaker?.PlayOneShot(successSound, 0.8f);
    }

    private void PlayFailureSound()
    {
        if (failureSound != null) Speaker?.PlayOneShot(failureSound);
    }

    private void PlayTapSound()
    {
        var clip = UsefulFunctions.Instance?.tabClickSound;
        if (clip != null) Speaker?.PlayOneShot(clip);
    }

    /// <summary>Freezes the flip power slider where it stands by stopping the clip that sweeps it.</summary>
    private static void StopSliderSweep()
    {
        var sweep = UsefulFunctions.Instance?.forceSlider?.GetComponent<AnimationPlayer>();
        if (sweep != null) sweep.Enabled = false;
    }

    private void PlayBanner(string clip) => gameOverPanel?.GetComponent<ClipAnimation>()?.Play(clip);

    private void OpenStorePage() { }

    private void ShowFullStars() { }
}
