/*
 * Two bodies share one set of components on this object, and TransferControls points those
 * components at whichever body is active. The active flags of PlayerOne and PlayerTwo are the only
 * record of the current form, so the Change methods flip them first and call TransferControls
 * afterwards. The button methods set the on-screen zones once per switch, while OnFrame keeps
 * hiding the zones that don't belong to the active body.
 */
using HeroCity.Combat;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Vehicles;

namespace HeroCity.Hero;

/// <summary>
/// Switches the hero between his two bodies: the walking fighter and the flyer. Whichever body is active decides
/// the attack point, voices, corpse, capsule size, animator, first skill and the on-screen buttons.
/// </summary>
public sealed partial class ChangePlayer : Behaviour
{
    private const float TransferEffectSeconds = 0.2f;

    public AnimationClip? p1_skillAnim1;
    public AnimationClip? p2_skillAnim1;
    public Template? p1_skillAttack;
    public Template? p2_skillAttack;
    public SceneObject? PlayerOne;
    public SceneObject? PlayerTwo;
    public SceneObject? transferParticles;
    public SceneObject? PlayerOneIcon;
    public SceneObject? PlayerTwoIcon;
    public SceneObject? cfppController;
    public Template? player1DeathBody;
    public Template? player2DeathBody;
    public SceneObject? player1Attackpoint;
    public SceneObject? player2Attackpoint;
    public AudioClip? player1Hurtvoice;
    public AudioClip? player2Hurtvoice;
    public SceneObject? flyingBtn;
    public EnableFlyControls? enableFlyScript;

    /// <summary>
    /// Level units per unit of the body models the capsule sizes are written for; the city's figures stand
    /// about seven times taller.
    /// </summary>
    public float capsuleScale = 1f;

    /// <summary>
    /// Wires up the body the scene starts with, without playing the transfer effect.
    /// </summary>
    protected override void OnStart() => TransferControls();

    public void ChangeToPlayerOne()
    {
        StartRoutine(TransferEffect());
        // The bodies must be toggled before TransferControls runs, because it reads their active
        // flags to choose a side.
        Show(PlayerTwo, false);
        Show(PlayerOne, true);
        TransferControls();
    }

    public void ChangeToPlayerTwo()
    {
        StartRoutine(TransferEffect());
        Show(PlayerOne, false);
        Show(PlayerTwo, true);
        TransferControls();
    }

    private IEnumerator<Wait> TransferEffect()
    {
        Show(transferParticles, true);
        yield return Wait.ForSeconds(TransferEffectSeconds);
        Show(transferParticles, false);
    }

    /// <summary>Rewires attacks, statistics, capsule and animation to the active body.</summary>
    public void TransferControls()
    {
        // Body one wins if both are active. With neither active nothing is rewired, and the
        // previous wiring stays in place.
        bool one = IsActive(PlayerOne);
        if (!one && !IsActive(PlayerTwo)) return;
        if (one)
        {
            activePlayerOneButtons();
            Show(flyingBtn, false);
        }
        else
        {
            Show(flyingBtn, true);
        }
        var attackpoint = one ? player1Attackpoint : player2Attackpoint;
        var attack = GetComponent<AttackTriggerC>();
        if (attack != null)
        {
            // A missing attack point clears the transform to null, so the other body's point is
            // not left behind.
            attack.attackPoint = attackpoint.Exists() ? attackpoint.Transform : null;
            attack.attackPointPrefab = attackpoint;
            attack.sound.hurtVoice = one ? player1Hurtvoice : player2Hurtvoice;
        }
        if (!one) activePlayerTwoButtons();

        var status = GetComponent<StatusC>();
        var body = one ? player1DeathBody : player2DeathBody;
        if (status != null) status.deathBody = body;

        var capsule = GetComponent<CharacterController>();
        if (capsule != null)
        {
            // Scales the model-sized capsule to the level: with capsuleScale 7, body one gets
            // radius 0.35 and height 1.82, body two radius 0.56 and height 1.26.
            capsule.Radius = (one ? 0.05f : 0.08f) * capsuleScale;
            capsule.Height = (one ? 0.26f : 0.18f) * capsuleScale;
        }

        // The null-forgiving marks hold because IsActive has already proved that the chosen body
        // exists.
        var model = one ? PlayerOne! : PlayerTwo!;
        var driver = GetComponent<AnimationDriver>();
        // The driver must follow the visible model; otherwise it would keep animating the hidden
        // one.
        if (driver != null) driver.Animator = model.GetComponent<Animator>();
        if (attack != null) attack.mainModel = model;

        if (one) GetComponent<flying>()?.flyingout();

        if (attack != null)
        {
            // Only slot 0 differs between the bodies; other skill slots are kept across a switch.
            // Both arrays need at least one element here.
            attack.skillAnimation[0] = one ? p1_skillAnim1 : p2_skillAnim1;
            attack.skillPrefab[0] = one ? p1_skillAttack : p2_skillAttack;
        }
    }

    /// <summary>Body one fights on foot: the fight zones on, the flight controls off.</summary>
    public void activePlayerOneButtons()
    {
        Show(PlayerOneIcon, false);
        Show(PlayerTwoIcon, true);
        HeroControls.ShowZone(cfppController, 0);
        HeroControls.HideZone(cfppController, 1);
        HeroControls.ShowZone(cfppController, 2);
        HeroControls.ShowZone(cfppController, 3);
        if (enableFlyScript != null) enableFlyScript.Enabled = false;
    }

    /// <summary>Body two flies: the fight zones off, the flight zone and controls on.</summary>
    public void activePlayerTwoButtons()
    {
        Show(PlayerOneIcon, true);
        Show(PlayerTwoIcon, false);
        HeroControls.HideZone(cfppController, 2);
        HeroControls.HideZone(cfppController, 3);
        HeroControls.ShowZone(cfppController, 8);
        if (enableFlyScript != null) enableFlyScript.Enabled = true;
    }

    /// <summary>
    /// Repeats the hiding every frame, so a zone that other code shows again doesn't stay up for
    /// the wrong body. It tests body one first, matching the precedence in TransferControls.
    /// </summary>
    protected override void OnFrame()
    {
        if (IsActive(PlayerOne))
        {
            HeroControls.HideZone(cfppController, 8);
        }
        else if (IsActive(PlayerTwo))
        {
            HeroControls.HideZone(cfppController, 2);
            HeroControls.HideZone(cfppController, 3);
            HeroControls.HideZone(cfppController, 0);
        }
    }

    /// <summary>
    /// Reads the body's own flag, not ActiveInHierarchy, so a hidden parent doesn't change which
    /// form counts as current.
    /// </summary>
    private static bool IsActive(SceneObject? obj) => obj.Exists() && obj.ActiveSelf;

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj.Exists()) obj.SetActive(on);
    }
}
