/*
 * Flight begins as soon as the component starts: OnStart clears the flags and ends in flyingin,
 * and flyingout undoes what flyingin set up. In between, ups, dows, cancelDows and stop just set
 * the up and down flags, which OnFrame turns into movement. Take-off and landing work on
 * flyingPlayer, while OnFrame asks the dogsactive on Questmanager for the active hero, so the two
 * may act on different bodies.
 */
using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// Flight of the hero's flying body: taking off switches the character motor off and lifts the capsule,
/// then two held buttons climb or sink it. Landing gives the motor its gravity back.
/// </summary>
public sealed class flying : Behaviour
{
    /// <summary>Gravity a landed motor walks with, whatever the motor was designed with.</summary>
    public const float GroundGravity = 30f;
    public const float TakeOffLift = 1f;

    public SceneObject? btn_up, btn_down;
    public SceneObject? btn_flyout;
    public SceneObject? btn_flyin;
    public SceneObject? flyingPlayer;
    public SceneObject? Questmanager;
    public bool up, down;
    public bool flying_status;
    public float flyspeed;

    protected override void OnStart()
    {
        up = down = flying_status = false;
        btn_up?.SetActive(false);
        btn_down?.SetActive(false);
        btn_flyout?.SetActive(false);
        // Has to come last: it sets flying_status and shows the climb and sink buttons, which the
        // lines above would otherwise clear and hide again.
        flyingin();
    }

    public void flyingin()
    {
        flying_status = true;
        up = down = false;
        btn_up?.SetActive(true);
        btn_down?.SetActive(true);
        SetFlyingLayer(1f);
        var motor = Motor;
        if (motor != null)
        {
            motor.movement.gravity = 0f;
            motor.Enabled = false;
        }
        HeroController?.Move(Vec3.Up * TakeOffLift);
    }

    public void flyingout()
    {
        flying_status = false;
        up = down = false;
        btn_up?.SetActive(false);
        btn_down?.SetActive(false);
        btn_flyout?.SetActive(false);
        SetFlyingLayer(0f);
        var motor = Motor;
        if (motor != null)
        {
            // The designed gravity was overwritten with 0 at take-off and not kept, so landing
            // writes a fixed value.
            motor.movement.gravity = GroundGravity;
            motor.Enabled = true;
        }
    }

    public void ups()
    {
        up = true;
        down = false;
    }

    public void dows()
    {
        up = false;
        down = true;
    }

    public void cancelDows() => up = down = false;

    public void stop() => up = down = false;

    protected override void OnFrame()
    {
        // flying_status is not consulted here, so landing ends the movement by clearing both
        // flags.
        if (!up && !down) return;
        var controller = ActiveHeroController;
        if (controller == null) return;
        // Scaling by the frame time keeps the speed independent of the frame rate: a flyspeed of 6
        // at 60 frames a second gives steps of 0.1.
        float step = flyspeed * Time.DeltaTime;
        if (up) controller.Move(Vec3.Up * step);
        if (down) controller.SimpleMove(Vec3.Down * step);
    }

    private CharacterMotor? Motor => flyingPlayer.Exists() ? flyingPlayer.GetComponent<CharacterMotor>() : null;

    private CharacterController? HeroController => flyingPlayer.Exists() ? flyingPlayer.GetComponent<CharacterController>() : null;

    /// <summary>The controller of the hero the level's holder names active (the body may have been swapped).</summary>
    private CharacterController? ActiveHeroController
    {
        get
        {
            var holder = Questmanager.Exists() ? Questmanager.GetComponent<dogsactive>() : null;
            var hero = holder?.getActivePlayer();
            return hero.Exists() ? hero.GetComponent<CharacterController>() : null;
        }
    }

    /// <summary>
    /// A missing body, attack component, model or animator ends the lookup in null, and the weight
    /// is then left as it was.
    /// </summary>
    private void SetFlyingLayer(float weight)
    {
        var attack = flyingPlayer.Exists() ? flyingPlayer.GetComponent<AttackTriggerC>() : null;
        var model = attack?.mainModel;
        var animator = model.Exists() ? model.GetComponent<Animator>() : null;
        animator?.SetLayerWeight(HumanoidController.FlyingLayer, weight);
    }
}
