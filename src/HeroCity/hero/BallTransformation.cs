/*
 * Two timed routines swap the hero and the ball by switching scene objects on and off.
 * ConvetToBall starts the roll-up and, when an ExplosionScript sits on the same object, two of its
 * routines alongside; ConvetToRobot runs the reverse. Each routine positions the incoming form
 * before showing it, and Show skips references that don't exist, so a scene may leave some unset.
 */
using HeroCity.Combat;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>Swaps the hero for the rolling ball and back: hides one form with its controls and cameras, shows the other.</summary>
public sealed class BallTransformation : Behaviour
{
    private const float RollUpEffectDelay = 0.7f;
    private const float RollUpSwapDelay = 0.2f;
    private const float UnrollSeconds = 0.5f;

    public SceneObject? Ball_canva;
    public SceneObject? Fly_canva;
    public SceneObject? flybtn;
    public SceneObject? ballBtn;
    public SceneObject? cfpp;
    public SceneObject? RobotPlayer;
    public SceneObject? ball;
    public SceneObject? joystick;
    public SceneObject? MainCamera;
    public SceneObject? BallCamera;
    public SceneObject? BallCameraPoition;
    public AnimationClip? RobotToBallAnim;
    public SceneObject? convertParticle;
    public SceneObject? ballConvertParticle;

    public void ConvetToBall()
    {
        StartRoutine(RollUp());
        var explosion = GetComponent<ExplosionScript>();
        if (explosion == null) return;
        StartRoutine(explosion.DestroyRagDolls());
        StartRoutine(explosion.ActiveChracters());
    }

    public void ConvetToRobot() => StartRoutine(Unroll());

    /// <summary>
    /// The effect appears 0.7 seconds after the clip starts and the swap follows 0.2 seconds later,
    /// so the hero's own form stays up for 0.9 seconds.
    /// </summary>
    private IEnumerator<Wait> RollUp()
    {
        if (RobotToBallAnim != null && RobotPlayer.Exists())
            RobotPlayer.GetComponentInChildren<Animator>()?.Play(RobotToBallAnim.Name);
        yield return Wait.ForSeconds(RollUpEffectDelay);
        Show(convertParticle, true);
        yield return Wait.ForSeconds(RollUpSwapDelay);
        Show(flybtn, false);
        Show(ballBtn, false);
        Show(cfpp, false);
        Show(RobotPlayer, false);
        Show(joystick, false);
        // Ball and camera are moved before they are switched on, so neither appears at its old
        // spot first.
        if (ball.Exists() && RobotPlayer.Exists()) ball.Transform.Position = RobotPlayer.Transform.Position;
        if (BallCamera.Exists() && BallCameraPoition.Exists()) BallCamera.Transform.Position = BallCameraPoition.Transform.Position;
        Show(ball, true);
        Show(Ball_canva, true);
        Show(BallCamera, true);
        Show(convertParticle, false);
    }

    private IEnumerator<Wait> Unroll()
    {
        // The active check keeps a hidden ball's stale position from being copied to the hero.
        if (ball.Exists() && ball.ActiveInHierarchy && RobotPlayer.Exists()) RobotPlayer.Transform.Position = ball.Transform.Position;
        Show(ballConvertParticle, true);
        yield return Wait.ForSeconds(UnrollSeconds);
        Show(ballConvertParticle, false);
        Show(Fly_canva, true);
        Show(flybtn, true);
        Show(ballBtn, true);
        Show(cfpp, true);
        // Replaces the position taken from the ball above; that one stands only when MainCamera
        // doesn't exist.
        if (RobotPlayer.Exists() && MainCamera.Exists()) RobotPlayer.Transform.Position = MainCamera.Transform.Position;
        Show(RobotPlayer, true);
        Show(joystick, true);
        Show(BallCamera, false);
        Show(ball, false);
        Show(Ball_canva, false);
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj.Exists()) obj.SetActive(on);
    }
}
