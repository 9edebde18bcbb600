using HeroCity.Ads;
using HeroCity.Hero;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Missions;

// What the controller asks of the ad manager, the sound, the character kit and the progress writer, kept
// together so each facility is reached in one place.
public sealed partial class QuestManager
{
    private int SelectedHero => Run.count;

    private void ApplyMusicSetting()
    {
        var music = camera?.GetComponent<AudioSource>();
        if (music == null) return;
        int setting = Engine.Store.GetInt("music");
        if (setting == 0) music.Mute = false;
        else if (setting == 1) music.Mute = true;
    }

    private void SetHeroMotor(bool on)
    {
        var motor = player?.GetComponent<CharacterMotor>();
        if (motor != null) motor.Enabled = on;
    }

    internal void ShowMrec() => Run.AdsManager?.Show_Native();

    private void HideMrec() => Run.AdsManager?.Hide_Native();

    private void ToggleMrec() => Run.AdsManager?.ToggleMRecVisibility();

    private void RequestInterstitial() => Run.AdsManager?.ShowInterstitial(null);

    /// <summary>The skip's video: its reward changes nothing, the skip happens whether it plays or not.</summary>
    private void RequestRewarded() => Run.AdsManager?.ShowRewardedAd(static () => { });

    private void UpdateLevel(int finished)
    {
        var progress = GetComponent<CLProgress>();
        if (progress != null)
        {
            progress.updateLevel("Quest", finished);
            return;
        }
        // A level without its progress writer still advances the same way.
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
        var clip = Run.UsefulFunctions?.tabClickSound;
        if (clip != null) Speaker?.PlayOneShot(clip);
    }

    /// <summary>Freezes the flip power slider where it stands by stopping the clip that sweeps it.</summary>
    private void StopSliderSweep()
    {
        var sweep = Run.UsefulFunctions?.forceSlider?.GetComponent<AnimationPlayer>();
        if (sweep != null) sweep.Enabled = false;
    }

    private void PlayBanner(string clip) => gameOverPanel?.GetComponent<PanelClip>()?.Play(clip);

    private void OpenStorePage() => Engine.App.OpenUri(Adids.StorePageUrl);

    private void ShowFullStars()
    {
        var prompt = Run.RateUsStarManager;
        prompt?.StartRoutine(prompt.showFullstars());
    }
}
