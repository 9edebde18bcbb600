using HeroCity.Platform.Animation;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// Switches the hero between his two bodies: the walking fighter and the flyer. Whichever body is active decides
/// the attack point, voices, corpse, capsule size, animator, first skill and the on-screen buttons.
/// </summary>
public sealed partial class ChangePlayer : Behaviour
{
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
    public SceneObject? flyingBtn;

    public void ChangeToPlayerOne()
    {
        PlayerTwo?.SetActive(false);
        PlayerOne?.SetActive(true);
        TransferControls();
    }

    public void ChangeToPlayerTwo()
    {
        PlayerOne?.SetActive(false);
        PlayerTwo?.SetActive(true);
        TransferControls();
    }

    /// <summary>Rewires attacks, statistics, capsule and animation to the active body.</summary>
    public void TransferControls() { }

    public void activePlayerOneButtons() { }

    public void activePlayerTwoButtons() { }
}
