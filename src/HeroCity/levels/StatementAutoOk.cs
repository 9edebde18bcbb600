using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels;

/// <summary>
/// The showcase scene's stand-in for a player: presses the statement box's OK the moment it opens, and
/// closes the interstitial that OK asks for as soon as it may be closed.
/// </summary>
public sealed class StatementAutoOk : Behaviour
{
    private bool _confirmed;

    protected override void OnFrame()
    {
        if (!_confirmed)
        {
            var quest = GetComponent<QuestManager>();
            if (quest?.infoBox == null || !quest.infoBox.ActiveSelf) return;
            quest.StartOk();
            _confirmed = true;
            return;
        }
        var sdk = Engine.GetService<AdSdk>();
        if (sdk == null || sdk.ShowingFormat == null) return;
        if (sdk.CanClose) sdk.CloseFullScreenAd();
    }
}
