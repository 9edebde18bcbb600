/*
 * Builds the standing, walking, running, side-stepping and jumping clips as functions of time. The
 * static constructor calls AddLocomotion, which gives Add one sampler per clip; walks and runs
 * share Gait, side-steps share Strafe, and idle and jump write their joints directly. A sampler
 * receives a pose at rest, so joints it leaves out stay there. Wave periods must fit the clip
 * length, or a loop jumps at its seam.
 */
using HeroCity.Platform.Mathematics;
using static HeroCity.Platform.Animation.HumanoidJoint;
using static HeroCity.Platform.Animation.PoseCurve;

namespace HeroCity.Platform.Animation;

public static partial class PoseLibrary
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string FastRun = "fastRun";
    public const string Back = "back";
    public const string Left = "left";
    public const string Right = "right";
    public const string WalkAimed = "Walk with carbine aimed";
    public const string Jump = "jump";

    private static void AddLocomotion()
    {
        Add(Idle, 2.4f, WrapMode.Loop, static (t, p) =>
        {
            float b = Wave(t, 2.4f);
            p.Set(Spine, 2f + 1.5f * b);
            p.Set(Head, -2f - b);
            p.Set(UpperArmLeft, 3f, 0f, -6f - 1.5f * b);
            p.Set(UpperArmRight, 3f, 0f, 6f + 1.5f * b);
            p.Set(LowerArmLeft, -12f);
            p.Set(LowerArmRight, -12f);
            p.Set(UpperLegLeft, 0f, 0f, -2f);
            p.Set(UpperLegRight, 0f, 0f, 2f);
            p.RootOffset = new Vec3(0f, 0.008f * b, 0f);
        });
        // The period passed to Gait repeats the clip length; change both together or the stride
        // breaks at the loop point.
        Add(Walk, 1.0f, WrapMode.Loop, static (t, p) => Gait(p, t, 1.0f, 26f, 38f, 20f, 14f, 3f, 0.035f));
        Add(Run, 0.66f, WrapMode.Loop, static (t, p) => Gait(p, t, 0.66f, 42f, 80f, 42f, 80f, 12f, 0.06f));
        Add(FastRun, 0.5f, WrapMode.Loop, static (t, p) => Gait(p, t, 0.5f, 55f, 100f, 58f, 95f, 22f, 0.07f));
        Add(Back, 1.0f, WrapMode.Loop, static (t, p) =>
        {
            // Negative time flips the sine but not the cosine, so the stride plays in reverse.
            Gait(p, -t, 1.0f, 22f, 34f, 16f, 14f, -3f, 0.03f);
        });
        Add(Right, 0.8f, WrapMode.Loop, static (t, p) => Strafe(p, t, +1f));
        Add(Left, 0.8f, WrapMode.Loop, static (t, p) => Strafe(p, t, -1f));
        Add(WalkAimed, 1.0f, WrapMode.Loop, static (t, p) =>
        {
            Gait(p, t, 1.0f, 20f, 30f, 0f, 0f, 6f, 0.025f);
            // Set replaces a joint's rotation, so the aiming arms and head must come after Gait;
            // its legs and spine lean remain.
            p.Set(UpperArmRight, -72f, -8f, 6f);
            p.Set(LowerArmRight, -25f);
            p.Set(UpperArmLeft, -78f, 0f, 28f);
            p.Set(LowerArmLeft, -45f);
            p.Set(Head, 6f);
        });
        Add(Jump, 1.0f, WrapMode.Once, static (t, p) =>
        {
            // Crouch peaks at 0.12 s for take-off and reaches 0.8 at 0.9 s for landing, staying 0
            // from 0.2 to 0.82 s.
            float crouch = Keys(t, [0f, 0f, 0.12f, 1f, 0.2f, 0f, 0.82f, 0f, 0.9f, 0.8f, 1f, 0f]);
            float tuck = Pulse(t, 0.25f, 0.45f, 0.6f, 0.82f);
            p.Set(Spine, 22f * crouch + 12f * tuck);
            p.Set(Head, -6f * tuck);
            float arms = Keys(t, [0f, 0f, 0.12f, 35f, 0.3f, -150f, 0.55f, -60f, 0.85f, -30f, 1f, 0f]);
            p.Set(UpperArmLeft, arms, 0f, -12f);
            p.Set(UpperArmRight, arms, 0f, 12f);
            p.Set(LowerArmLeft, -20f);
            p.Set(LowerArmRight, -20f);
            float hip = -55f * crouch - 65f * tuck;
            float knee = 70f * crouch + 95f * tuck;
            p.Set(UpperLegLeft, hip - 6f * tuck, 0f, -4f);
            p.Set(UpperLegRight, hip + 6f * tuck, 0f, 4f);
            p.Set(LowerLegLeft, knee);
            p.Set(LowerLegRight, knee);
            // Flight lasts from 0.18 to 0.82 s on a parabola: at 0.5 s x is 0.5 and lift is 4 ×
            // 1.1 × 0.25 = 1.1 m.
            float x = (t - 0.18f) / 0.64f;
            float lift = x > 0f && x < 1f ? 4f * 1.1f * x * (1f - x) : 0f;
            p.RootOffset = new Vec3(0f, lift - 0.22f * crouch, 0f);
        });
    }

    /// <summary>
    /// A walking or running cycle: legs swing by <paramref name="stride"/> degrees with the knee folding on the
    /// forward swing, arms counter-swing, the torso leans and the body bobs by <paramref name="bob"/> metres.
    /// </summary>
    private static void Gait(Pose p, float t, float period, float stride, float knee, float armSwing, float elbow, float lean, float bob)
    {
        float s = Wave(t, period);
        // Leads s by a quarter cycle: positive while the left thigh moves towards -stride, so only
        // that knee folds, then negative for the right.
        float c = Wave(t, period, 0.25f);
        p.Set(UpperLegLeft, -stride * s, 0f, -2f);
        p.Set(UpperLegRight, stride * s, 0f, 2f);
        p.Set(LowerLegLeft, 8f + knee * MathF.Max(0f, c));
        p.Set(LowerLegRight, 8f + knee * MathF.Max(0f, -c));
        p.Set(UpperArmLeft, armSwing * s, 0f, -7f);
        p.Set(UpperArmRight, -armSwing * s, 0f, 7f);
        p.Set(LowerArmLeft, -elbow - 0.3f * armSwing * MathF.Max(0f, -s));
        p.Set(LowerArmRight, -elbow - 0.3f * armSwing * MathF.Max(0f, s));
        p.Set(Spine, lean, 0.18f * armSwing * s, 0f);
        p.Set(Head, -lean * 0.6f, -0.15f * armSwing * s, 0f);
        // Two bobs per cycle: +bob/2 as the legs pass, -bob/2 at full stride, so ±0.0175 m for the
        // walk.
        p.RootOffset = new Vec3(0f, bob * (MathF.Abs(c) - 0.5f), 0f);
    }

    /// <summary>Side-stepping towards +x (<paramref name="dir"/> 1) or −x (−1).</summary>
    private static void Strafe(Pose p, float t, float dir)
    {
        // This 0.8 must stay equal to the length of the Left and Right clips.
        float s = Wave(t, 0.8f);
        float c = Wave(t, 0.8f, 0.25f);
        // Shares the spread between the legs: at 1 the left is at -19° and the right at 3°, at 0
        // they are at -3° and 19°.
        float open = 0.5f + 0.5f * s;
        p.Set(UpperLegLeft, -4f, 0f, -3f - 16f * open);
        p.Set(UpperLegRight, -4f, 0f, 3f + 16f * (1f - open));
        p.Set(LowerLegLeft, 10f + 25f * MathF.Max(0f, c));
        p.Set(LowerLegRight, 10f + 25f * MathF.Max(0f, -c));
        p.Set(Spine, 6f, 12f * dir, -4f * dir);
        p.Set(Head, -3f, -8f * dir, 3f * dir);
        p.Set(UpperArmLeft, -20f, 0f, -14f);
        p.Set(UpperArmRight, -20f, 0f, 14f);
        p.Set(LowerArmLeft, -60f);
        p.Set(LowerArmRight, -60f);
        p.RootOffset = new Vec3(0f, 0.03f * (MathF.Abs(c) - 0.5f), 0f);
    }
}
