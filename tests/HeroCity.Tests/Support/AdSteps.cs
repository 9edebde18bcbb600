using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Runtime;

namespace HeroCity.Tests.Support;

/// <summary>
/// What a player does about a full-screen ad: waits for its close button and closes it. Game time stands still
/// under the ad, so a test that wants the game to run on after the statement's OK closes it first.
/// </summary>
public static class AdSteps
{
    /// <summary>Closes the full-screen ad on screen, if any, as soon as it may be closed.</summary>
    public static void CloseFullScreenAd(this Engine engine)
    {
        var ads = engine.GetService<AdSdk>();
        if (ads?.ShowingFormat == null) return;
        engine.RunUntil(() => ads.CanClose, 1200);
        ads.CloseFullScreenAd();
        engine.RunFrame(TestEngine.Step);
    }

    /// <summary>Presses the statement's OK and closes the interstitial that OK may bring up.</summary>
    public static void PressStatementOk(this Engine engine, QuestManager quest)
    {
        quest.StartOk();
        engine.CloseFullScreenAd();
    }
}
