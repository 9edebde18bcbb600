using HeroCity.Missions;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Hero;

// The back-flip stunt of the hub. This is the outline the mission controller relies on; the stunt's own
// engineer owns this file and fills the operations in.
public sealed partial class UsefulFunctions
{
    public Transform?[] backFlipStandPoints = Array.Empty<Transform?>();
    public SceneObject? backFlipPlayer;
    public StartCutscene_class[] flipCutscenes = Array.Empty<StartCutscene_class>();
    public SceneObject?[] detectJumpParticles = Array.Empty<SceneObject?>();
    public Button? flip_Btn;
    public SceneObject? cam_LooAtBackFlip;
    public Transform?[] lookAtCamPos = Array.Empty<Transform?>();
    public Transform?[] lookAtCamPosFlip2 = Array.Empty<Transform?>();
    public SceneObject?[] backFlipRigidBodies = Array.Empty<SceneObject?>();
    public SceneObject? Gtext;
    public SceneObject? ladderPlayer, ladderPlayer_lvl5;
    public SceneObject? maincam;
    public Slider? forceSlider;
    public SceneObject? firstLevelTutorial;
    public bool flip2var;

    public void ActiveBackFlipPlayer() { }

    public void FlipCutscene() { }

    public IEnumerator<Wait> FlipCutscene_Coroutine()
    {
        yield break;
    }

    public void flip2()
    {
        flip2var = true;
        var qm = Controller;
        if (qm != null) qm.isJump = true;
    }

    public void BackFlip_BtnClick()
    {
        if (!flip2var) return;
        var qm = Controller;
        if (qm != null) qm.isSuccss = false;
    }

    public void AddForce() { }

    public SceneObject? GetActiveBackFlipPlayer()
    {
        if (!backFlipPlayer.Exists()) return null;
        var kids = backFlipPlayer!.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].SceneObject.ActiveSelf) return kids[i].SceneObject;
        return null;
    }

    public void ChangeLookAtCamPos() { }

    public void ChangeLookAtCamPosFlip2() { }

    public void ActiveMainPlayer() => GameSuccess();

    public void ActiveRigidBody(bool isPlayer) { }

    public void PlayJumpSound() { }

    public void StartJumpSound() { }
}
