using HeroCity.Ads;
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

// The revive the failure panel offers: a rewarded video buys the hero one more go at the same attempt, standing
// again at the mission's start with full health, with everything he already won left won.
public sealed partial class QuestManager
{
    /// <summary>The mission whose course is flown by the plane, not walked by the hero: standing him up again does not put the plane back.</summary>
    public const int FlightMission = 1;

    /// <summary>The level's hero spawner, which makes the hero again after his death.</summary>
    public SpawnPlayerC? spawner;

    /// <summary>The failure panel's revive button, shown only while a revive is on offer.</summary>
    public SceneObject? reviveButton;

    /// <summary>Whether this attempt has been revived; a controller lives for one attempt, a restart builds a new one.</summary>
    public bool Revived { get; private set; }

    private Action? _onReviveWatched;

    /// <summary>
    /// A revive undoes a beating or a fall, once an attempt. Being spotted, running out of time, a missed landing
    /// or an empty tank are lost by the attempt itself, and standing up again would not mend them.
    /// </summary>
    public bool CanRevive =>
        !Revived && questId != FlightMission && (FailureReason == FailureReasons.Beaten || FailureReason == FailureReasons.HeroFell);

    /// <summary>The failure panel's other choices, and how far they rise into the revive's place when it is not offered.</summary>
    public UiRect? failureChoices;
    public float failureChoicesRise;

    private void OfferRevive()
    {
        bool offered = CanRevive;
        reviveButton?.SetActive(offered);
        if (failureChoices != null) failureChoices.LocalPosition = new Vec2(0f, offered ? 0f : -failureChoicesRise);
    }

    /// <summary>The revive button: plays a rewarded video and revives when it has been watched; with none to show, the ad manager says so and the panel stays.</summary>
    public void WatchVideoToRevive()
    {
        if (!CanRevive) return;
        var ads = Run.AdsManager;
        if (ads == null)
        {
            Log.Warn("Revive: there is no ad manager in this run.");
            return;
        }
        ads.ShowRewardedAd(_onReviveWatched ??= ReviveWatched);
    }

    private void ReviveWatched()
    {
        if (!CanRevive) return;
        string? reason = FailureReason;
        Revived = true;
        Revive();
        ContinueRevivedAttempt(reason);
    }

    /// <summary>Gives back what the failure took: the world's speed, the HUD and stick, and a hero at the mission's start with full health.</summary>
    private void ContinueRevivedAttempt(string? reason)
    {
        // The panel may have been reached through the skip window; neither stays, nor does the advertisement.
        SkipWindow?.SetActive(false);
        gameOver?.SetActive(false);
        HideMrec();
        Time.TimeScale = 1f;
        if (reason == FailureReasons.HeroFell) PutAwayFallenBody();
        var hero = RespawnHero();
        if (hero != null)
        {
            hero.Tag = StatusC.PlayerTag;
            var status = hero.GetComponent<StatusC>();
            if (status != null)
            {
                status.health = status.maxHealth;
                status.mana = status.maxMana;
            }
        }
        canva_hud?.SetActive(true);
        CFPP?.SetActive(true);
        SetHeroMotor(true);
        Heroes?.enableComponents();
        Run.UsefulFunctions?.joystick?.SetActive(true);
    }

    /// <summary>A fallen hero is still in the scene, put away; a beaten one was destroyed and the spawner makes him again.</summary>
    private SceneObject? RespawnHero()
    {
        if (player.Exists() && !player.ActiveSelf) player.SetActive(true);
        var hero = spawner != null ? spawner.Respawn() : player;
        if (hero == null) return null;
        player = hero;
        for (int i = 0; i < playerList.Length; i++)
            if (!playerList[i].Exists()) playerList[i] = hero;
        settingPositions(questId);
        return hero;
    }

    private void PutAwayFallenBody()
    {
        var hub = Run.UsefulFunctions;
        if (hub == null) return;
        int index = Run.count;
        if (index >= 0 && index < hub.backFlipRigidBodies.Length) hub.backFlipRigidBodies[index]?.SetActive(false);
    }
}
