using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// Turns keyboard and on-screen input into hero motion, jumps, sprints and dodge rolls, and keeps the stamina
/// economy that sprints and rolls spend.
/// </summary>
public sealed partial class PlayerInputControllerC : Behaviour
{
    public SceneObject? mainModel;
    public float walkSpeed = 6f;
    public float sprintSpeed = 12f;
    public bool canSprint = true;
    public bool sprint;
    public bool recover;
    public float staminaRecover = 1.4f;
    public float useStamina = 0.04f;
    public bool dodging;
    public float maxStamina = 100f;
    public float stamina = 100f;
    public float lastTime;
    public float recoverStamina;
    public Vec3 dir = new(0, 0, 1);
    public bool useMecanim = true;
    public bool alwJump;
}
