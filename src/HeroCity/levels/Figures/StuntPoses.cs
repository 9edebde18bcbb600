/*
 * Registers the acrobatic and travelling clips in the ClipLibrary that FigurePoses builds, each
 * posing the body from the time t alone. One-off moves are shaped by Ease, which goes from 0 to 1
 * once, and Pulse, which rises, holds and falls. Looping ones swing on Wave, whose period must
 * equal the clip's length or the body jumps at the seam. Roll serves the four dodges and Hang the
 * three zipline clips, with arguments choosing the direction. RootOffset moves the hips from their
 * standing height, to keep a turning or folded body at the right level.
 */
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using static HeroCity.Platform.Animation.HumanoidJoint;
using static HeroCity.Platform.Animation.PoseCurve;

namespace HeroCity.Levels.Figures;

/// <summary>The cast's stunts: dodge rolls, the back flip, rolling up into a ball, climbing, flying, the zipline, riding, falling.</summary>
public static class StuntPoses
{
    public const string DodgeForward = "dodgeForward";
    public const string DodgeBack = "dodgeBack";
    public const string DodgeLeft = "dodgeLeft";
    public const string DodgeRight = "dodgeRight";
    public const string BackFlip = "backflip";
    /// <summary>
    /// The value does not follow the pattern of the others, so anyone looking the clip up by a
    /// literal needs this exact string.
    /// </summary>
    public const string RollUp = "RobotToBallAnim";
    public const string LadderClimb = "ladderClimb";
    public const string Fly = "fly";
    public const string Hover = "hover";
    public const string Zipline = "zipline";
    public const string LeanLeft = "leanLeft";
    public const string LeanRight = "leanRight";
    public const string Ride = "ride";
    public const string Fall = "fall";

    internal static void AddTo(ClipLibrary library)
    {
        // Each dodge is one whole turn, so the body ends facing as it began; only the axis and
        // sign differ.
        library.Add(DodgeForward, 0.5f, WrapMode.Once, static (t, p) => Roll(p, t, 360f, 0f));
        library.Add(DodgeBack, 0.5f, WrapMode.Once, static (t, p) => Roll(p, t, -360f, 0f));
        library.Add(DodgeRight, 0.5f, WrapMode.Once, static (t, p) => Roll(p, t, 0f, -360f));
        library.Add(DodgeLeft, 0.5f, WrapMode.Once, static (t, p) => Roll(p, t, 0f, 360f));
        library.Add(BackFlip, 1.6f, WrapMode.Once, static (t, p) =>
        {
            // Two crouches share this curve: the take-off at 0.28 and the landing at 1.38. Between
            // 0.38 and 1.25 it is zero, while the body is in the air.
            float crouch = Keys(t, [0f, 0f, 0.28f, 1f, 0.38f, 0f, 1.25f, 0f, 1.38f, 0.9f, 1.6f, 0f]);
            float reach = Pulse(t, 0.3f, 0.42f, 0.5f, 0.62f);
            float tuck = Pulse(t, 0.45f, 0.62f, 1.0f, 1.2f);
            // The turn starts after the take-off crouch ends at 0.38 and finishes before the
            // landing crouch starts at 1.25, so the feet are down whenever the knees take weight.
            float turn = Ease(t, 0.4f, 1.22f);
            p.Set(Root, -360f * turn);
            p.Set(Spine, 25f * crouch + 45f * tuck - 12f * reach);
            p.Set(Head, -10f * reach + 25f * tuck);
            // Together with the 40 added below, a full crouch puts the arms at +45, swung back;
            // the reach then throws them up to -175.
            float arms = -35f * crouch + 40f * crouch - 175f * reach - 70f * tuck;
            p.Set(UpperArmLeft, arms + 40f * crouch, 0f, -12f);
            p.Set(UpperArmRight, arms + 40f * crouch, 0f, 12f);
            p.Set(LowerArmLeft, -20f - 60f * tuck);
            p.Set(LowerArmRight, -20f - 60f * tuck);
            float hip = -60f * crouch - 115f * tuck;
            float knee = 85f * crouch + 130f * tuck;
            p.Set(UpperLegLeft, hip, 0f, -4f);
            p.Set(UpperLegRight, hip, 0f, 4f);
            p.Set(LowerLegLeft, knee);
            p.Set(LowerLegRight, knee);
            // The flip body's impulse carries it; the clip only lifts enough to keep the head off the ground.
            float lift = Pulse(t, 0.38f, 0.7f, 0.95f, 1.25f);
            // With tuck and lift both full, from 0.7 to 0.95, the hips are 0.5 above standing
            // height; a full crouch lowers them by 0.3.
            p.RootOffset = new Vec3(0f, -0.3f * crouch - 0.25f * tuck + 0.75f * lift, 0f);
        });
        // The curl is complete at 0.7 and the body goes on tipping forwards until 0.9.
        // ClampForever then holds the ball shape.
        library.Add(RollUp, 0.9f, WrapMode.ClampForever, static (t, p) =>
        {
            float curl = Ease(t, 0f, 0.7f);
            p.Set(Root, 40f * Ease(t, 0.35f, 0.9f));
            p.Set(Spine, 75f * curl);
            p.Set(Head, 45f * curl);
            p.Set(UpperArmLeft, -45f * curl, 0f, -10f + 45f * curl);
            p.Set(UpperArmRight, -45f * curl, 0f, 10f - 45f * curl);
            p.Set(LowerArmLeft, -120f * curl);
            p.Set(LowerArmRight, -120f * curl);
            p.Set(UpperLegLeft, -130f * curl, 0f, -4f);
            p.Set(UpperLegRight, -130f * curl, 0f, 4f);
            p.Set(LowerLegLeft, 150f * curl);
            p.Set(LowerLegRight, 150f * curl);
            p.RootOffset = new Vec3(0f, -0.5f * curl, 0f);
        });
        library.Add(LadderClimb, 1.0f, WrapMode.Loop, static (t, p) =>
        {
            // Opposite limbs work together. At s = 1 the left arm is high at -172 and the right
            // thigh is raised to -70, while the other pair is low; at -1 they swap.
            float s = Wave(t, 1.0f);
            p.Set(Spine, 6f);
            p.Set(Head, -12f);
            p.Set(UpperArmLeft, -150f - 22f * s, 0f, -8f);
            p.Set(UpperArmRight, -150f + 22f * s, 0f, 8f);
            p.Set(LowerArmLeft, -25f - 35f * MathF.Max(0f, s));
            p.Set(LowerArmRight, -25f - 35f * MathF.Max(0f, -s));
            p.Set(UpperLegLeft, -40f + 30f * s, 0f, -5f);
            p.Set(UpperLegRight, -40f - 30f * s, 0f, 5f);
            p.Set(LowerLegLeft, 70f - 30f * s);
            p.Set(LowerLegRight, 70f + 30f * s);
            p.RootOffset = new Vec3(0f, 0.03f * s, 0f);
        });
        library.Add(Fly, 1.2f, WrapMode.Loop, static (t, p) =>
        {
            float s = Wave(t, 1.2f);
            // The body lies almost flat, so the head is bent back by 55 to look ahead rather than
            // at the ground.
            p.Set(Root, 72f + 3f * s);
            p.Set(Head, -55f);
            p.Set(UpperArmRight, -172f, 0f, 4f);
            p.Set(LowerArmRight, -4f);
            p.Set(UpperArmLeft, 12f, 0f, -12f);
            p.Set(LowerArmLeft, -8f);
            p.Set(UpperLegLeft, 4f + 5f * s, 0f, -4f);
            p.Set(UpperLegRight, 4f - 5f * s, 0f, 4f);
            p.Set(LowerLegLeft, 10f + 6f * MathF.Max(0f, s));
            p.Set(LowerLegRight, 10f + 6f * MathF.Max(0f, -s));
            p.RootOffset = new Vec3(0f, 0.06f * s, 0f);
        });
        library.Add(Hover, 1.6f, WrapMode.Loop, static (t, p) =>
        {
            float s = Wave(t, 1.6f);
            p.Set(Spine, 4f);
            p.Set(UpperArmLeft, -15f, 0f, -28f - 4f * s);
            p.Set(UpperArmRight, -15f, 0f, 28f + 4f * s);
            p.Set(LowerArmLeft, -20f);
            p.Set(LowerArmRight, -20f);
            p.Set(UpperLegLeft, -8f + 4f * s, 0f, -3f);
            p.Set(UpperLegRight, -2f - 4f * s, 0f, 3f);
            p.Set(LowerLegLeft, 25f);
            p.Set(LowerLegRight, 15f);
            p.RootOffset = new Vec3(0f, 0.08f * s, 0f);
        });
        // The three differ only in lean, so a rider can switch between them without the arms or
        // the swing changing.
        library.Add(Zipline, 1.4f, WrapMode.Loop, static (t, p) => Hang(p, t, 0f));
        library.Add(LeanLeft, 1.4f, WrapMode.Loop, static (t, p) => Hang(p, t, 1f));
        library.Add(LeanRight, 1.4f, WrapMode.Loop, static (t, p) => Hang(p, t, -1f));
        library.Add(Ride, 1.0f, WrapMode.Loop, static (t, p) =>
        {
            float s = Wave(t, 1.0f);
            p.Set(Spine, 22f + 1.5f * s);
            p.Set(Head, -14f);
            p.Set(UpperArmLeft, -62f, 0f, -12f);
            p.Set(UpperArmRight, -62f, 0f, 12f);
            p.Set(LowerArmLeft, -22f);
            p.Set(LowerArmRight, -22f);
            p.Set(UpperLegLeft, -82f, 0f, -10f);
            p.Set(UpperLegRight, -82f, 0f, 10f);
            p.Set(LowerLegLeft, 88f);
            p.Set(LowerLegRight, 88f);
            // The hips drop by 0.38 to a seat, with the thighs almost level at -82 and the knees
            // at 88 so that the shins hang nearly upright.
            p.RootOffset = new Vec3(0f, -0.38f + 0.01f * s, 0f);
        });
        library.Add(Fall, 0.8f, WrapMode.Loop, static (t, p) =>
        {
            // The second wave is shifted by a quarter of a cycle, so the legs are at full stretch
            // as the arms pass their middle, which makes the flailing look loose.
            float s = Wave(t, 0.8f), c = Wave(t, 0.8f, 0.25f);
            p.Set(Spine, -15f + 5f * s);
            p.Set(Head, -20f);
            p.Set(UpperArmLeft, -120f + 40f * s, 0f, -40f);
            p.Set(UpperArmRight, -120f - 40f * s, 0f, 40f);
            p.Set(LowerArmLeft, -30f);
            p.Set(LowerArmRight, -30f);
            p.Set(UpperLegLeft, -30f + 25f * c, 0f, -8f);
            p.Set(UpperLegRight, -30f - 25f * c, 0f, 8f);
            p.Set(LowerLegLeft, 40f);
            p.Set(LowerLegRight, 40f);
        });
    }

    /// <summary>A tucked roll: <paramref name="pitch"/> turns it forward or back, <paramref name="roll"/> to the side.</summary>
    private static void Roll(Pose p, float t, float pitch, float roll)
    {
        float turn = Ease(t, 0.05f, 0.45f);
        // The body is curled by 0.1 and opens from 0.36, so most of the turn happens while it is a
        // ball.
        float tuck = Pulse(t, 0f, 0.1f, 0.36f, 0.5f);
        var spin = Quat.Euler(pitch * turn, 0f, roll * turn);
        // The same rotation is used below to place the hips; it is written directly so that the
        // two cannot drift apart.
        p.Rotations[(int)Root] = spin;
        p.Set(Spine, 70f * tuck);
        p.Set(Head, 55f * tuck);
        p.Set(UpperArmLeft, -60f * tuck, 0f, -8f);
        p.Set(UpperArmRight, -60f * tuck, 0f, 8f);
        p.Set(LowerArmLeft, -100f * tuck);
        p.Set(LowerArmRight, -100f * tuck);
        p.Set(UpperLegLeft, -125f * tuck, 0f, -4f);
        p.Set(UpperLegRight, -125f * tuck, 0f, 4f);
        p.Set(LowerLegLeft, 145f * tuck);
        p.Set(LowerLegRight, 145f * tuck);
        // The tucked body rolls about its own middle, which rides a ball's radius above the ground.
        var ballCentre = new Vec3(0f, BallRadius, 0f) - spin * TuckedCentre;
        // The hips are set wherever they must be for the ball's centre to stay 0.56 up: 0.34 high
        // when upright, 0.78 when upside down in a forward roll. Scaling by tuck brings the offset
        // to zero at both ends, so the roll starts and finishes standing.
        p.RootOffset = (ballCentre - new Vec3(0f, HumanoidRig.HipHeight, 0f)) * tuck;
    }

    /// <summary>How far the middle of a tucked body lies from its hips, in the hips' frame.</summary>
    private static readonly Vec3 TuckedCentre = new(0f, 0.22f, 0.12f);

    /// <summary>
    /// Sets the height of the tucked body's centre. Too small a value sinks the roll into the
    /// ground, too large a one makes it float.
    /// </summary>
    private const float BallRadius = 0.56f;

    /// <summary>Hanging from a handle overhead, legs swinging; <paramref name="lean"/> tilts the body sideways.</summary>
    private static void Hang(Pose p, float t, float lean)
    {
        // The 1.4 repeats the length of the three clips that use this method; change them
        // together.
        float s = Wave(t, 1.4f);
        p.Set(Root, 0f, 0f, 16f * lean);
        p.Set(Spine, 2f, 0f, 5f * lean);
        p.Set(Head, -8f);
        p.Set(UpperArmLeft, -176f, 0f, -8f);
        p.Set(UpperArmRight, -176f, 0f, 8f);
        p.Set(LowerArmLeft, -6f);
        p.Set(LowerArmRight, -6f);
        // Both legs take the swing and the lean with the same sign, so they move as a pair and
        // trail to one side.
        p.Set(UpperLegLeft, -12f + 10f * s, 0f, -4f - 6f * lean);
        p.Set(UpperLegRight, -8f + 10f * s, 0f, 4f - 6f * lean);
        p.Set(LowerLegLeft, 20f);
        p.Set(LowerLegRight, 14f);
    }
}
