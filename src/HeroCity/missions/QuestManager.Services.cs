using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

// Calls into the engine facilities and other slices that are still landing (ads, audio, the character
// motor, the hero screen's selection, the progress writer), kept together so each is wired in one place.
public sealed partial class QuestManager
{
    private static int SelectedHero => HeroChoice.Index;

    private void ApplyMusicSetting() { }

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

    private void PlaySuccessSound() { }

    private void PlayFailureSound() { }

    private void PlayTapSound() { }

    private void StopSliderSweep() { }

    private void PlayBanner(string clip) { }

    private void OpenStorePage() { }

    private void ShowFullStars() { }
}
