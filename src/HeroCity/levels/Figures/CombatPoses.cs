/*
 * Registers the fighting clips in a ClipLibrary, each as a name, a length in seconds, a wrap mode
 * and a function that poses the body for a time t. The functions are static lambdas that keep no
 * state, so a pose depends only on t and the Pose handed in. Most shape a move with Pulse, whose
 * four times mark the start of a rise, its top, the start of the fall and its end; joint angles in
 * degrees are then blended by those 0-to-1 weights. FigurePoses calls AddTo while building its
 * shared library. When a clip's length changes, the times inside it must be rescaled too, or the
 * move is cut short.
 */
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using static HeroCity.Platform.Animation.HumanoidJoint;
using static HeroCity.Platform.Animation.PoseCurve;

namespace HeroCity.Levels.Figures;

/// <summary>The cast's fighting moves: the five combo steps, skills, shots, being hit and dying.</summary>
public static class CombatPoses
{
    /// <summary>
    /// These strings are the keys by which FigurePoses finds the clips, so a caller using a literal
    /// must match them exactly.
    /// </summary>
    public const string Attack1 = "attack1";
    public const string Attack2 = "attack2";
    public const string Attack3 = "attack3";
    public const string Attack4 = "attack4";
    public const string Attack5 = "attack5";
    public const string StrongPunch = "strongPunch";
    public const string SkillFire = "skillFire";
    public const string SkillSummon = "skillSummon";
    public const string Shoot = "shoot";
    public const string Slam = "slam";
    public const string Hurt = "hurt";
    public const string Death = "death";

    /// <summary>The five steps of a melee combo, in order.</summary>
    public static readonly string[] ComboNames = { Attack1, Attack2, Attack3, Attack4, Attack5 };

    internal static void AddTo(ClipLibrary library)
    {
        library.Add(Attack1, 0.45f, WrapMode.Once, static (t, p) =>
        {
            // Guard must come first: it writes the whole stance, and the lines after it replace
            // only the joints this blow moves.
            Guard(p);
            float ext = Pulse(t, 0.04f, 0.13f, 0.25f, 0.42f);
            // A negative pitch lifts the arm forwards. At full reach the shoulder goes from -45 to
            // -90 and the elbow from -110 to -5, which is a straight arm at shoulder height.
            p.Set(UpperArmRight, -45f - 45f * ext, 0f, 15f - 10f * ext);
            p.Set(LowerArmRight, -110f + 105f * ext);
            p.Set(Spine, 8f, -28f * ext, 0f);
            // The head turns against the spine so that the face stays towards the target while the
            // shoulders twist.
            p.Set(Head, -4f, 20f * ext, 0f);
            p.RootOffset = new Vec3(0f, -0.04f, 0.08f * ext);
        });
        library.Add(Attack2, 0.5f, WrapMode.Once, static (t, p) =>
        {
            Guard(p);
            float ext = Pulse(t, 0.05f, 0.16f, 0.28f, 0.46f);
            // The blow comes round from the side: the elbow stays bent at -75 while the upper arm
            // swings outwards from -15 to 55.
            p.Set(UpperArmLeft, -45f - 38f * ext, 0f, -15f + 70f * ext);
            p.Set(LowerArmLeft, -110f + 35f * ext);
            p.Set(Spine, 10f, 35f * ext, 0f);
            p.Set(Head, -4f, -25f * ext, 0f);
            p.RootOffset = new Vec3(0f, -0.05f, 0.06f * ext);
        });
        library.Add(Attack3, 0.6f, WrapMode.Once, static (t, p) =>
        {
            Guard(p);
            float chamber = Pulse(t, 0.02f, 0.12f, 0.18f, 0.3f);
            float ext = Pulse(t, 0.08f, 0.22f, 0.34f, 0.55f);
            p.Set(UpperLegRight, 12f - 100f * ext, 0f, 2f);
            // The knee folds before the kick, and the (1 - ext) factor forces it straight as the
            // leg goes out. Without it the knee would still be bent at 0.22, when the leg is fully
            // raised but chamber has not yet faded.
            p.Set(LowerLegRight, 10f + 95f * chamber * (1f - ext));
            p.Set(UpperLegLeft, -5f, 0f, -4f);
            p.Set(LowerLegLeft, 18f);
            p.Set(Spine, 8f - 22f * ext, 0f, 0f);
            p.Set(Head, 10f * ext);
            p.RootOffset = new Vec3(0f, -0.03f, 0.05f * ext);
        });
        library.Add(Attack4, 0.55f, WrapMode.Once, static (t, p) =>
        {
            Guard(p);
            // Keys takes time and value pairs. The arm drops to -15 at 0.1, then sweeps up to -155
            // at 0.24 for the rising blow.
            p.Set(UpperArmRight, Keys(t, [0f, -45f, 0.1f, -15f, 0.24f, -155f, 0.38f, -150f, 0.55f, -45f]), 0f, 12f);
            p.Set(LowerArmRight, Keys(t, [0f, -110f, 0.1f, -125f, 0.24f, -55f, 0.38f, -60f, 0.55f, -110f]));
            // One signed curve drives the body: positive is the crouch and negative the spring
            // upwards. The hips go to -0.16 at dip 1 and to +0.032 at dip -0.6.
            float dip = Keys(t, [0f, 0f, 0.1f, 1f, 0.24f, -0.6f, 0.4f, 0f]);
            p.Set(Spine, 8f + 14f * dip, -18f * MathF.Max(0f, -dip), 0f);
            // The legs take only the positive half, so they do not bend the wrong way when dip
            // goes below zero.
            float crouch = MathF.Max(0f, dip);
            p.Set(UpperLegLeft, -16f - 25f * crouch, 0f, -5f);
            p.Set(UpperLegRight, 12f - 25f * crouch, 0f, 5f);
            p.Set(LowerLegLeft, 16f + 45f * crouch);
            p.Set(LowerLegRight, 22f + 45f * crouch);
            p.RootOffset = new Vec3(0f, -0.04f - 0.12f * dip, 0.04f * MathF.Max(0f, -dip));
        });
        library.Add(Attack5, 0.8f, WrapMode.Once, static (t, p) =>
        {
            float spin = Ease(t, 0.05f, 0.6f);
            float ext = Pulse(t, 0.12f, 0.28f, 0.48f, 0.7f);
            // A whole turn brings the body back to the way it faced, so the clip can end without a
            // snap. Guard is not used here, and the head is left as the incoming pose has it.
            p.Set(Root, 0f, 360f * spin, 0f);
            p.Set(UpperLegRight, -15f * ext, 0f, 85f * ext);
            p.Set(LowerLegRight, 8f);
            p.Set(UpperLegLeft, 0f, 0f, -4f);
            p.Set(LowerLegLeft, 20f);
            p.Set(Spine, 5f, 0f, 25f * ext);
            p.Set(UpperArmLeft, -10f, 0f, -65f * ext - 10f);
            p.Set(UpperArmRight, -10f, 0f, 45f * ext + 10f);
            p.Set(LowerArmLeft, -30f);
            p.Set(LowerArmRight, -30f);
            p.RootOffset = new Vec3(0f, 0.06f * ext - 0.03f, 0f);
        });
        library.Add(StrongPunch, 0.9f, WrapMode.Once, static (t, p) =>
        {
            // The wind-up is still fading from 0.36 to 0.44 while the punch begins at 0.36, so the
            // two blend instead of pausing between them.
            float wind = Pulse(t, 0f, 0.3f, 0.36f, 0.44f);
            float ext = Pulse(t, 0.36f, 0.46f, 0.62f, 0.86f);
            // The shoulder is drawn back to 25 at full wind and driven to -92 at full reach, while
            // the spine's twist swings from 35 to -40 behind it.
            p.Set(UpperArmRight, -40f + 65f * wind - 52f * ext, 0f, 15f);
            p.Set(LowerArmRight, -110f - 25f * wind + 105f * ext);
            p.Set(UpperArmLeft, -50f + 40f * ext, 0f, -20f);
            p.Set(LowerArmLeft, -110f);
            p.Set(Spine, 10f + 10f * ext, 35f * wind - 40f * ext, 0f);
            p.Set(Head, -5f, -25f * wind + 25f * ext, 0f);
            p.Set(UpperLegLeft, -30f * ext - 10f * wind, 0f, -4f);
            p.Set(LowerLegLeft, 20f + 20f * wind);
            p.Set(UpperLegRight, 18f * ext + 8f * wind, 0f, 4f);
            p.Set(LowerLegRight, 20f + 25f * wind);
            p.RootOffset = new Vec3(0f, -0.1f * wind - 0.06f * ext, 0.25f * ext);
        });
        library.Add(SkillFire, 1.0f, WrapMode.Once, static (t, p) =>
        {
            float draw = Pulse(t, 0f, 0.35f, 0.42f, 0.5f);
            float push = Pulse(t, 0.42f, 0.52f, 0.75f, 1f);
            // Both arms share one angle: 35 when drawn back, -88 when thrust forwards.
            float arm = 35f * draw - 88f * push;
            p.Set(UpperArmLeft, arm, 0f, -10f + 12f * push);
            p.Set(UpperArmRight, arm, 0f, 10f - 12f * push);
            p.Set(LowerArmLeft, -100f * draw - 5f * push);
            p.Set(LowerArmRight, -100f * draw - 5f * push);
            p.Set(Spine, -6f * draw + 12f * push, -20f * draw, 0f);
            p.Set(UpperLegLeft, -20f * push, 0f, -6f);
            p.Set(UpperLegRight, 15f * push, 0f, 6f);
            // Using the sum keeps the knees bent while draw hands over to push, instead of letting
            // the body bob up between them.
            p.Set(LowerLegLeft, 25f * (draw + push));
            p.Set(LowerLegRight, 25f * (draw + push));
            p.RootOffset = new Vec3(0f, -0.08f * (draw + push), 0.05f * push);
        });
        library.Add(SkillSummon, 1.2f, WrapMode.Once, static (t, p) =>
        {
            float up = Pulse(t, 0.05f, 0.45f, 0.7f, 1.15f);
            float slam = Pulse(t, 0.7f, 0.8f, 0.9f, 1.15f);
            p.Set(UpperArmLeft, -170f * up - 60f * slam, 0f, -20f - 10f * up);
            // The two weights overlap because up only begins to fade at 0.7, when slam starts. The
            // arms therefore stay high at first and come down as both die away.
            p.Set(UpperArmRight, -170f * up - 60f * slam, 0f, 20f + 10f * up);
            p.Set(LowerArmLeft, -10f);
            p.Set(LowerArmRight, -10f);
            p.Set(Spine, -10f * up + 35f * slam);
            p.Set(Head, -20f * up + 10f * slam);
            p.Set(LowerLegLeft, 75f * slam);
            p.Set(LowerLegRight, 75f * slam);
            p.Set(UpperLegLeft, -45f * slam, 0f, -6f);
            p.Set(UpperLegRight, -45f * slam, 0f, 6f);
            p.RootOffset = new Vec3(0f, 0.06f * up - 0.2f * slam, 0f);
        });
        library.Add(Shoot, 0.6f, WrapMode.Once, static (t, p) =>
        {
            float aim = Pulse(t, 0f, 0.1f, 0.45f, 0.6f);
            // The recoil lies wholly within the time the arm is held on aim, 0.1 to 0.45, and
            // lifts the shoulder from -88 to -106.
            float kick = Pulse(t, 0.12f, 0.15f, 0.18f, 0.32f);
            p.Set(UpperArmRight, -88f * aim - 18f * kick, -5f, 4f);
            p.Set(LowerArmRight, -5f - 10f * kick);
            p.Set(UpperArmLeft, -75f * aim, 0f, 30f * aim);
            p.Set(LowerArmLeft, -40f * aim);
            p.Set(Spine, 4f - 6f * kick, -10f * aim, 0f);
            p.Set(Head, 4f);
            p.Set(UpperLegLeft, -10f, 0f, -5f);
            p.Set(UpperLegRight, 10f, 0f, 5f);
            p.Set(LowerLegLeft, 10f);
            p.Set(LowerLegRight, 12f);
        });
        library.Add(Slam, 1.0f, WrapMode.Once, static (t, p) =>
        {
            // The raise fades over exactly the span in which the smash grows, 0.45 to 0.55, so the
            // arms pass from -175 to -80 in a tenth of a second. Move both spans together.
            float raise = Pulse(t, 0f, 0.4f, 0.45f, 0.55f);
            float smash = Pulse(t, 0.45f, 0.55f, 0.75f, 1f);
            p.Set(UpperArmLeft, -175f * raise - 80f * smash, 0f, -15f);
            p.Set(UpperArmRight, -175f * raise - 80f * smash, 0f, 15f);
            p.Set(LowerArmLeft, -30f * raise);
            p.Set(LowerArmRight, -30f * raise);
            p.Set(Spine, -12f * raise + 45f * smash);
            p.Set(Head, -15f * raise - 20f * smash);
            p.Set(UpperLegLeft, -55f * smash, 0f, -10f);
            p.Set(UpperLegRight, -55f * smash, 0f, 10f);
            p.Set(LowerLegLeft, 90f * smash);
            p.Set(LowerLegRight, 90f * smash);
            p.RootOffset = new Vec3(0f, 0.05f * raise - 0.25f * smash, 0.1f * smash);
        });
        library.Add(Hurt, 0.45f, WrapMode.Once, static (t, p) =>
        {
            // The flinch peaks within 0.06 seconds and takes 0.3 to fade, so the hit reads as
            // sudden. It settles with the arms hanging, not in the guard.
            float hit = Pulse(t, 0f, 0.06f, 0.15f, 0.45f);
            p.Set(Spine, -22f * hit, 0f, 6f * hit);
            p.Set(Head, -20f * hit);
            p.Set(UpperArmLeft, 25f * hit, 0f, -30f * hit - 6f);
            p.Set(UpperArmRight, 25f * hit, 0f, 30f * hit + 6f);
            p.Set(LowerArmLeft, -35f * hit - 10f);
            p.Set(LowerArmRight, -35f * hit - 10f);
            p.Set(UpperLegLeft, -10f * hit, 0f, -3f);
            p.Set(LowerLegLeft, 20f * hit);
            p.Set(LowerLegRight, 20f * hit);
            p.RootOffset = new Vec3(0f, -0.05f * hit, -0.1f * hit);
        });
        // ClampForever holds the last pose, so the body stays down until something else is played.
        library.Add(Death, 1.2f, WrapMode.ClampForever, static (t, p) =>
        {
            float fall = Ease(t, 0.1f, 0.85f);
            float buckle = Pulse(t, 0f, 0.15f, 0.3f, 0.7f);
            // The rotation is kept in a variable because the hip offset below needs the same one;
            // if they differed, the feet would slide as the body falls.
            var topple = Quat.Euler(-88f * fall, 0f, 8f * fall);
            p.Rotations[(int)Root] = topple;
            p.Set(Spine, 15f * buckle);
            p.Set(Head, -15f * fall + 20f * buckle);
            p.Set(UpperArmLeft, -30f * fall, 0f, -70f * fall);
            p.Set(UpperArmRight, -20f * fall, 0f, 55f * fall);
            p.Set(LowerArmLeft, -25f);
            p.Set(LowerArmRight, -40f * fall);
            p.Set(UpperLegLeft, -5f * fall, 0f, -8f * fall);
            p.Set(UpperLegRight, -25f * fall, 0f, 6f * fall);
            p.Set(LowerLegLeft, 30f * buckle + 5f);
            p.Set(LowerLegRight, 25f * buckle + 20f * fall);
            // The body topples about its feet, so the hips swing down and back on an arc and come to rest a body's
            // thickness above the ground.
            var hips = new Vec3(0f, HumanoidRig.HipHeight, 0f);
            // At the end fall is 1 and buckle 0. Tipped by 88 degrees, the hips keep only about 3%
            // of their height, and the added 0.1 holds them off the ground.
            p.RootOffset = topple * hips - hips + new Vec3(0f, 0.1f * fall - 0.04f * buckle, 0f);
        });
    }

    /// <summary>The fighting stance the melee moves start and end in.</summary>
    private static void Guard(Pose p)
    {
        // These are whole values, not offsets, and the attacks repeat some of them as their base.
        // A change here must be carried into those lines, or limbs will jump when a blow starts.
        p.Set(Spine, 8f);
        p.Set(Head, -4f);
        p.Set(UpperArmLeft, -48f, 0f, -15f);
        p.Set(UpperArmRight, -40f, 0f, 15f);
        p.Set(LowerArmLeft, -115f);
        p.Set(LowerArmRight, -110f);
        p.Set(UpperLegLeft, -16f, 0f, -5f);
        p.Set(UpperLegRight, 12f, 0f, 5f);
        p.Set(LowerLegLeft, 16f);
        p.Set(LowerLegRight, 22f);
        p.RootOffset = new Vec3(0f, -0.04f, 0f);
    }
}
