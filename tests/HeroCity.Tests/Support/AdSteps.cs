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

    /// <summary>
    /// From a freshly loaded level into play: waits for the statement, reads it a moment, presses its OK, and
    /// closes an interstitial that comes up in the next frames.
    /// </summary>
    public static void PlayPastTheStatement(this Engine engine, QuestManager quest)
    {
        engine.RunUntil(() => quest.infoBox!.ActiveSelf, 3000);
        engine.Frames(10);
        engine.PressStatementOk(quest);
        var ads = engine.Require<AdSdk>();
        engine.Frames(2);
        if (ads.ShowingFormat != null)
        {
            engine.RunUntil(() => ads.CanClose, 1200);
            ads.CloseFullScreenAd();
        }
    }

    /// <summary>Presses the statement's OK and closes the interstitial that OK may bring up.</summary>
    public static void PressStatementOk(this Engine engine, QuestManager quest)
    {
        quest.StartOk();
        engine.CloseFullScreenAd();
    }
}
