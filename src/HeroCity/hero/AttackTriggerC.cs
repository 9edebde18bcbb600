using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// The hero's fighting: combo chains on the attack buttons, skills that cost mana, the hit objects they release
/// with the hero's attack values, melee dashes, knockback and camera-ray aiming.
/// </summary>
public sealed partial class AttackTriggerC : Behaviour
{
    public SceneObject? mainModel;
    public Transform? attackPoint;
    public Transform? cameraZoomPoint;
    public Template? attackPrefab;
    public bool useMecanim = true;
    public Template?[] skillPrefab = new Template?[3];
    public bool atkDelay;
    public bool freeze;
    public float attackSpeed = 0.15f;
    public float nextFire;
    public float atkDelay1 = 0.1f;
    public float skillDelay = 0.3f;
    public AnimationClip?[] attackCombo = new AnimationClip?[5];
    public AnimationClip?[] attackCombo1 = new AnimationClip?[5];
    public AnimationClip?[] skillAnimation = new AnimationClip?[3];
    public int[] manaCost = new int[3];
    public bool isCasting;
    public int c;
    public int conCombo;
    public Transform? Maincam;
    public SceneObject? attackPointPrefab;
    public int str;
    public int matk;
    public bool flinch;
    public int skillEquip;
    public Vec3 knock = Vec3.Zero;
    public SceneObject? pet;

    /// <summary>A hit pushed the hero along <paramref name="dir"/>.</summary>
    public void Flinch(Vec3 dir) => knock = dir;
}
