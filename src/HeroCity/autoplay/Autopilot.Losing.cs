/*
 * Drives a mission to failure two times over and checks the panels and the failure counter after
 * each. LoseTwice starts the mission, lets LoseAttempt get the hero beaten, then taps through to a
 * restart. BeginMission must run before each WaitForReload, because it stores the load count that
 * the reload wait compares against. The second restart ends on a freshly loaded scene, which
 * WinMission then begins itself.
 */
using HeroCity.Combat;
using HeroCity.Missions;

namespace HeroCity.Autoplay;

/// <summary>
/// Losing on purpose, twice: the first failure opens the failure panel after a delay, the second (after a
/// restart) the skip window at once; the counter goes 0, 1, and stays 1 until the mission is won.
/// </summary>
public sealed partial class Autopilot
{
    private IEnumerable<int> LoseTwice(int mission)
    {
        if (RunState.Of(Engine).skipvalue != 0) throw new AutopilotFailureException($"the failure counter is {RunState.Of(Engine).skipvalue} before any failure");

        foreach (int w in BeginMission(mission)) yield return w;
        foreach (int w in LoseAttempt(mission)) yield return w;
        var quest = Quest!;
        // LoseAttempt can return on the hero's death, before any panel is up, so the delay is
        // counted from here; 180 frames would be noted as 3.0 s.
        int failedAt = Engine.Time.FrameCount;
        foreach (int w in WaitUntil(() => IsShown(quest.gameOver), "the failure panel", 60 * 10)) yield return w;
        if (IsShown(quest.SkipWindow)) throw new AutopilotFailureException("the skip window came at the first failure");
        if (RunState.Of(Engine).skipvalue != 1) throw new AutopilotFailureException($"the failure counter is {RunState.Of(Engine).skipvalue} after the first failure");
        Note($"failure panel after {(Engine.Time.FrameCount - failedAt) / 60f:0.0} s; counter 1");
        foreach (int w in TapWhenShown("Restart", quest.gameOver)) yield return w;
        foreach (int w in WaitForReload("MainScene")) yield return w;

        foreach (int w in BeginMission(mission)) yield return w;
        foreach (int w in LoseAttempt(mission)) yield return w;
        // The reload replaced the scene, so the controller is read again rather than kept from the
        // first attempt.
        quest = Quest!;
        // The limit of 10, against 600 for the first failure's panel, is what enforces "at once".
        foreach (int w in WaitUntil(() => IsShown(quest.SkipWindow), "the skip window", 10)) yield return w;
        if (IsShown(quest.gameOver)) throw new AutopilotFailureException("the failure panel came with the skip window");
        if (RunState.Of(Engine).skipvalue != 1) throw new AutopilotFailureException($"the failure counter is {RunState.Of(Engine).skipvalue} after the second failure");
        Note("skip window at once; counter still 1");
        foreach (int w in TapWhenShown("No", quest.SkipWindow)) yield return w;
        foreach (int w in WaitUntil(() => IsShown(quest.gameOver) && !IsShown(quest.SkipWindow), "the failure panel after declining the skip", 60)) yield return w;
        foreach (int w in TapWhenShown("Restart", quest.gameOver)) yield return w;
        foreach (int w in WaitForReload("MainScene")) yield return w;
        Note($"mission {mission} lost twice; playing it again");
    }

    /// <summary>Plays badly until the attempt fails: walks into the enemies and never hits back.</summary>
    private IEnumerable<int> LoseAttempt(int mission)
    {
        var quest = Quest!;
        var hero = Hero?.SceneObject.GetComponentInParent<StatusC>();
        // A missing or destroyed hero counts as lost too, so the loop can end before either panel
        // shows.
        bool Failed() => IsShown(quest.gameOver) || IsShown(quest.SkipWindow) || hero == null || hero.IsDestroyed || hero.dead || hero.health <= 0;
        for (int i = 0; i < 60 * 240 && !Failed(); i++)
        {
            var enemy = NearestEnemy();
            // Within 1.5 of the enemy, or with none left, the stick is released and the hero just
            // stands there.
            if (enemy != null && Hero is { } me && Flat(me.Position, enemy.Transform.Position) > 1.5f) SteerToward(enemy.Transform.Position);
            else LetGoOfStick();
            CloseWhatCoversTheGame();
            yield return 1;
        }
        LetGoOfStick();
        // The loop also ends after 14,400 rounds, so failure is tested again here.
        if (!Failed()) throw new AutopilotFailureException($"could not lose mission {mission}");
    }
}
