/*
 * Runs the flip stunt on the level hub, using the mission controller, HUD and joystick of the rest
 * of the class. ActiveBackFlipPlayer parks the flip body on its stand point and starts the
 * cutscene, which ends on the watching camera with isJump raised. BackFlip_BtnClick only plays the
 * clip; AddForce launches the body, and ActiveMainPlayer or ActiveRigidBody settles the outcome as
 * success or a limp fall. flip2 prepares a second flip by setting flip2var, which the click and
 * the push then read.
 */
using HeroCity.Missions;
using HeroCity.Platform;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Hero;

// The back-flip stunt: the hero is swapped for a flip body on the mission's stand point, an intro plays,
// the power slider swings until the tap, and the flip animation's events push, sound and judge the jump.
public sealed partial class UsefulFunctions
{
    public const float GuideTextSeconds = 3f;
    public const float SecondFlipTurnDelay = 2f;
    public const float SecondFlipTurn = 90f;
    /// <summary>Missions whose first landing is followed by a second flip, and the one where it is turned sideways.</summary>
    public const int TurnedSecondFlipMission = 2;
    /// <summary>
    /// LandingSound gives this mission the splash; the push and the delayed turn do not treat it
    /// specially.
    /// </summary>
    public const int WaterFlipMission = 4;

    public Transform?[] backFlipStandPoints = Array.Empty<Transform?>();
    public SceneObject? backFlipPlayer;
    public StartCutscene_class[] flipCutscenes = Array.Empty<StartCutscene_class>();
    public SceneObject?[] detectJumpParticles = Array.Empty<SceneObject?>();
    public Button? flip_Btn;
    public AnimationClip? backflipAnimation;
    public SceneObject? cam_LooAtBackFlip;
    public Transform?[] lookAtCamPos = Array.Empty<Transform?>();
    public Transform?[] lookAtCamPosFlip2 = Array.Empty<Transform?>();
    public SceneObject?[] backFlipRigidBodies = Array.Empty<SceneObject?>();
    public AudioClip? splashWaterSound, concreteJumpSound, maleSound, bgmusic;
    public SceneObject? Gtext;
    public SceneObject? ladderPlayer, ladderPlayer_lvl5;
    public SceneObject? maincam;
    public Slider? forceSlider;
    public SceneObject? firstLevelTutorial;
    /// <summary>
    /// Set by flip2; while true, a click clears the recorded success, and AddForce may change
    /// direction and hides the slider afterwards.
    /// </summary>
    public bool flip2var;

    /// <summary>
    /// Read from the store at each use, and the index into the per-mission tables here.
    /// </summary>
    private int SavedQuest => Engine.Store.GetInt("Quest");

    /// <summary>
    /// Gives null for an index outside the table, so a mission without an entry skips that step
    /// instead of throwing.
    /// </summary>
    private static T? At<T>(T?[] table, int index) where T : class =>
        index >= 0 && index < table.Length ? table[index] : null;

    /// <summary>
    /// The body is placed and held still before it is shown, so it appears already at rest on the
    /// stand point.
    /// </summary>
    public void ActiveBackFlipPlayer()
    {
        joystick?.SetActive(false);
        GetComponent<Fadeinout>()?.Enter();
        var stand = At(backFlipStandPoints, SavedQuest);
        if (stand == null) Log.Warn($"No back-flip stand point for mission {SavedQuest}; the flip body stays where it is.");
        if (backFlipPlayer.Exists() && stand != null)
        {
            backFlipPlayer.Transform.Position = stand.Position;
            backFlipPlayer.Transform.Rotation = stand.Rotation;
        }
        HoldFlipBody();
        ladderPlayer?.SetActive(false);
        ladderPlayer_lvl5?.SetActive(false);
        backFlipPlayer?.SetActive(true);
        forceSlider?.SceneObject.SetActive(true);
        flip_Btn?.SceneObject.SetActive(true);
        StartRoutine(FlipCutscene_Coroutine());
    }

    public void FlipCutscene() => StartRoutine(FlipCutscene_Coroutine());

    public IEnumerator<Wait> FlipCutscene_Coroutine()
    {
        DisableCanvas_Hud();
        // Kept in a local so that the steps after the wait use the same mission as those before
        // it.
        int n = SavedQuest;
        At(detectJumpParticles, n)?.SetActive(true);
        var qm = Controller;
        qm?.CutSceneCam?.SetActive(true);
        var entry = At(flipCutscenes, n);
        entry?.cutsceneParent?.SetActive(true);
        // A mission without a cutscene entry waits for zero seconds and still goes through the
        // camera and HUD switch below.
        yield return Wait.ForSeconds(entry?.cutsceneTime ?? 0f);
        qm?.CutSceneCam?.SetActive(false);
        entry?.cutsceneParent?.SetActive(false);
        var heroes = GetComponent<dogsactive>();
        heroes?.cams?.SetActive(true);
        heroes?.EnableDialogBoxAndButton();
        cam_LooAtBackFlip?.SetActive(true);
        maincam?.SetActive(false);
        EnableCanvas_Hud();
        if (qm != null) qm.isJump = true;
        if (n == 0) firstLevelTutorial?.SetActive(true);
    }

    /// <summary>
    /// Expects the flip body to be out already: it moves the camera, enables the slider's sweep and
    /// raises isJump again, but neither repositions nor holds the body.
    /// </summary>
    public void flip2()
    {
        ChangeLookAtCamPosFlip2();
        flip2var = true;
        SetSliderSweep(true);
        var qm = Controller;
        if (qm != null) qm.isJump = true;
        StartRoutine(delay());
    }

    /// <summary>
    /// Plays the clip on the active child of the flip body; the push is left to AddForce.
    /// </summary>
    public void BackFlip_BtnClick()
    {
        var body = GetActiveBackFlipPlayer();
        var animator = body?.GetComponent<Animator>();
        if (animator != null && backflipAnimation != null) animator.Play(backflipAnimation.Name);
        firstLevelTutorial?.SetActive(false);
        if (!flip2var) return;
        var qm = Controller;
        // GameSuccess may have set this at the first landing; clearing it makes the second flip
        // earn its own success.
        if (qm != null) qm.isSuccss = false;
    }

    /// <summary>
    /// Needs the stand point, the body and the slider; if one is missing there is no push, though a
    /// second flip still hides the slider.
    /// </summary>
    public void AddForce()
    {
        var stand = At(backFlipStandPoints, SavedQuest);
        var body = backFlipPlayer.Exists() ? backFlipPlayer.GetComponent<RigidBody>() : null;
        if (stand != null && body != null && forceSlider != null)
        {
            // A kinematic body ignores forces, so the hold set by HoldFlipBody has to end before
            // the impulse.
            body.IsKinematic = false;
            body.AddForce(FlipImpulse(stand, forceSlider.Value, flip2var, Controller?.questId ?? SavedQuest), ForceMode.Impulse);
        }
        if (flip2var) forceSlider?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The push of a flip: straight back from the stand point (its tilt gives the height), except the second
    /// flip of the turned mission, which goes out to the stand point's left; the slider's value is its strength.
    /// </summary>
    public static Vec3 FlipImpulse(Transform stand, float strength, bool secondFlip, int questId)
    {
        // With strength 8 and Forward (0, 0, 1) the push is (0, 0, -8); on the turned second flip,
        // Right (1, 0, 0) gives (-8, 0, 0).
        Vec3 direction = secondFlip && questId == TurnedSecondFlipMission ? -stand.Right : -stand.Forward;
        return direction * strength;
    }

    /// <summary>
    /// Returns the first active direct child, or null when none is active or the flip body is gone.
    /// </summary>
    public SceneObject? GetActiveBackFlipPlayer()
    {
        if (!backFlipPlayer.Exists()) return null;
        var kids = backFlipPlayer.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].SceneObject.ActiveSelf) return kids[i].SceneObject;
        return null;
    }

    public void ChangeLookAtCamPos() => PlaceWatchingCamera(At(lookAtCamPos, SavedQuest));

    public void ChangeLookAtCamPosFlip2()
    {
        Log.Info("a");
        StartRoutine(guidtext());
        PlaceWatchingCamera(At(lookAtCamPosFlip2, SavedQuest));
    }

    /// <summary>
    /// Only records success on the mission controller; it does not show the main hero itself.
    /// </summary>
    public void ActiveMainPlayer() => GameSuccess();

    /// <summary>
    /// Swaps in the ragdoll of the current hero, chosen by the run's count rather than by mission.
    /// isPlayer picks whose pose and speed it takes over: the main hero, who is left as he is, or
    /// the flip body, which is hidden even when no ragdoll exists.
    /// </summary>
    public void ActiveRigidBody(bool isPlayer)
    {
        var ragdoll = At(backFlipRigidBodies, RunState.Of(Engine).count);
        if (!ragdoll.Exists())
        {
            Log.Warn($"No ragdoll for hero {RunState.Of(Engine).count}.");
            if (!isPlayer) backFlipPlayer?.SetActive(false);
            return;
        }
        var from = isPlayer ? mainPlayer : backFlipPlayer;
        Vec3 carried = Vec3.Zero;
        if (from.Exists())
        {
            ragdoll.Transform.Position = from.Transform.Position;
            ragdoll.Transform.Rotation = from.Transform.Rotation;
            // Read while the source is still active, before the flip body is hidden below; a
            // source without a RigidBody counts as zero speed.
            carried = from.GetComponent<RigidBody>()?.Velocity ?? Vec3.Zero;
        }
        if (!isPlayer) backFlipPlayer?.SetActive(false);
        ragdoll.SetActive(true);
        // The limp body keeps the flight's momentum, so a miss tumbles on instead of stopping dead.
        var limp = ragdoll.GetComponent<RigidBody>();
        if (limp != null && !limp.IsKinematic) limp.Velocity = carried;
    }

    public void PlayJumpSound()
    {
        var speaker = StuntSpeaker;
        if (speaker == null) return;
        speaker.Volume = 1f;
        speaker.Loop = false;
        speaker.Clip = LandingSound(SavedQuest);
        speaker.Play();
    }

    /// <summary>The landing sound of a mission: a splash into the harbour, music for the rooftop stunts, concrete elsewhere.</summary>
    public AudioClip? LandingSound(int quest) => quest switch
    {
        WaterFlipMission => splashWaterSound,
        0 or 2 or 5 => bgmusic,
        _ => concreteJumpSound,
    };

    public void StartJumpSound()
    {
        // Hero index 1 takes off without maleSound.
        if (RunState.Of(Engine).count == 1) return;
        var speaker = StuntSpeaker;
        if (speaker == null) return;
        speaker.Volume = 1f;
        // A one-shot leaves the speaker's Clip alone, whereas PlayJumpSound replaces it.
        speaker.PlayOneShot(maleSound);
    }

    private AudioSource? StuntSpeaker => cam_LooAtBackFlip.Exists() ? cam_LooAtBackFlip.GetComponent<AudioSource>() : null;

    private IEnumerator<Wait> delay()
    {
        yield return Wait.ForSeconds(SecondFlipTurnDelay);
        // Only the body turns; FlipImpulse reads the stand point, so this leaves the push
        // direction unchanged.
        if ((Controller?.questId ?? SavedQuest) == TurnedSecondFlipMission && backFlipPlayer.Exists())
            backFlipPlayer.Transform.Rotate(new Vec3(0f, SecondFlipTurn, 0f));
    }

    private IEnumerator<Wait> guidtext()
    {
        Gtext?.SetActive(true);
        yield return Wait.ForSeconds(GuideTextSeconds);
        Gtext?.SetActive(false);
    }

    /// <summary>
    /// A missing pose or camera leaves the view where it was.
    /// </summary>
    private void PlaceWatchingCamera(Transform? pose)
    {
        if (pose == null || !cam_LooAtBackFlip.Exists()) return;
        cam_LooAtBackFlip.Transform.Position = pose.Position;
        cam_LooAtBackFlip.Transform.Rotation = pose.Rotation;
    }

    /// <summary>The flip body stands still on its stand point until the flip's push launches it.</summary>
    private void HoldFlipBody()
    {
        var body = backFlipPlayer.Exists() ? backFlipPlayer.GetComponent<RigidBody>() : null;
        if (body == null) return;
        // Clears speed left from an earlier flight, so the next impulse starts from rest.
        body.Velocity = Vec3.Zero;
        body.IsKinematic = true;
    }

    /// <summary>
    /// Switches the AnimationPlayer that moves the slider, whose value AddForce takes as strength.
    /// </summary>
    private void SetSliderSweep(bool on)
    {
        var sweep = forceSlider?.GetComponent<AnimationPlayer>();
        if (sweep != null) sweep.Enabled = on;
    }
}
