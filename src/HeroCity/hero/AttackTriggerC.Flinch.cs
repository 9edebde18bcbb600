using HeroCity.Combat;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

public sealed partial class AttackTriggerC
{
    private const float KnockSeconds = 0.2f;

    private readonly KnockBackTimers _knockBacks = new();

    /// <summary>A hit pushed the hero: cry out, slide back along <paramref name="dir"/> for 0.2 s.</summary>
    public void Flinch(Vec3 dir)
    {
        if (sound.hurtVoice != null && _status != null && _status.health > 0) HeroControls.PlayVoice(_voice, sound.hurtVoice);
        knock = dir;
        flinch = true;
        _knockBacks.Start(Time.GameSeconds, KnockSeconds);
        if (!useMecanim && hurt != null && mainModel.Exists()) mainModel.GetComponent<ClipAnimation>()?.Play(hurt.Name);
    }

    /// <summary>Ends the knock-backs whose time is up, lockout or not, after the frame's own work, as a routine would.</summary>
    private void EndKnockBacks()
    {
        if (_knockBacks.EndDue(Time.GameSeconds)) flinch = false;
    }

    /// <summary>Turns the attack point toward what the screen centre shows, so shots fly where the player looks.</summary>
    private void Aiming()
    {
        if (!Maincam.Exists() || !attackPoint.Exists()) return;
        var camera = Maincam.SceneObject.GetComponent<Camera>();
        if (camera == null) return;
        var (origin, direction) = camera.ScreenPointToRay(Engine.ScreenWidth * 0.5f, Engine.ScreenHeight * 0.5f);
        var physics = Engine.GetService<PhysicsWorld>();
        if (physics != null && physics.Raycast(origin, direction, out RaycastHit hit)) attackPoint.LookAt(hit.Point);
        else attackPoint.Rotation = Maincam.Rotation;
    }
}
