/*
 * Builds the looping clips for a stunned, bound, cheering, cowering or waving figure. The static
 * constructor calls AddStates after AddLocomotion, and each sampler writes its joints from sine
 * waves of the clip time into a pose that arrives at rest. The waves have the same value at both
 * ends of the clip, which keeps the loop free of jumps.
 */
using HeroCity.Platform.Mathematics;
using static HeroCity.Platform.Animation.HumanoidJoint;
using static HeroCity.Platform.Animation.PoseCurve;

namespace HeroCity.Platform.Animation;

public static partial class PoseLibrary
{
    public const string Stun = "stun";
    public const string WebbedUp = "webbedUp";
    public const string Victory = "victory";
    public const string Cower = "cower";
    public const string WaveHand = "wave";

    private static void AddStates()
    {
        Add(Stun, 1.2f, WrapMode.Loop, static (t, p) =>
        {
            // The two waves are a quarter cycle apart, so the spine's bend (8 to 20°) and sideways
            // swing (±9°) trace a loop instead of a straight rock.
            float s = PoseCurve.Wave(t, 1.2f), c = PoseCurve.Wave(t, 1.2f, 0.25f);
            p.Set(Spine, 14f + 6f * s, 0f, 9f * c);
            p.Set(Head, 22f + 5f * c, 10f * s, -14f * s);
            p.Set(UpperArmLeft, 10f, 0f, -6f - 5f * c);
            p.Set(UpperArmRight, 10f, 0f, 6f - 5f * c);
            p.Set(LowerArmLeft, -6f);
            p.Set(LowerArmRight, -6f);
            p.Set(UpperLegLeft, -14f, 0f, -4f + 3f * c);
            p.Set(UpperLegRight, -10f, 0f, 4f + 3f * c);
            p.Set(LowerLegLeft, 26f + 6f * s);
            p.Set(LowerLegRight, 22f - 6f * s);
            p.RootOffset = new Vec3(0.03f * c, -0.04f, 0f);
        });
        Add(WebbedUp, 1.0f, WrapMode.Loop, static (t, p) =>
        {
            // The fast wave runs two cycles per clip and strain one, so both are back at 0 at the
            // loop point.
            float s = PoseCurve.Wave(t, 0.5f), strain = PoseCurve.Wave(t, 1.0f);
            p.Set(Spine, 6f, 6f * strain, 4f * s);
            p.Set(Head, -10f, 12f * s, 0f);
            p.Set(UpperArmLeft, 0f, 0f, -1f - 2f * MathF.Abs(s));
            p.Set(UpperArmRight, 0f, 0f, 1f + 2f * MathF.Abs(s));
            p.Set(LowerArmLeft, -4f);
            p.Set(LowerArmRight, -4f);
            p.Set(UpperLegLeft, 0f, 0f, 2f);
            p.Set(UpperLegRight, 0f, 0f, -2f);
            p.RootOffset = new Vec3(0f, 0.01f * strain, 0f);
        });
        Add(Victory, 1.5f, WrapMode.Loop, static (t, p) =>
        {
            // Two arm pumps per clip; the absolute value in the root offset turns them into four
            // rises of 0.04 m.
            float s = PoseCurve.Wave(t, 0.75f);
            p.Set(Spine, -6f, 0f, -4f);
            p.Set(Head, -14f);
            p.Set(UpperArmRight, -165f + 12f * s, 0f, 14f);
            p.Set(LowerArmRight, -20f - 25f * MathF.Max(0f, s));
            p.Set(UpperArmLeft, 5f, 0f, -35f);
            p.Set(LowerArmLeft, -100f);
            p.Set(UpperLegLeft, -4f, 0f, -7f);
            p.Set(UpperLegRight, 4f, 0f, 7f);
            p.RootOffset = new Vec3(0f, 0.04f * MathF.Abs(s), 0f);
        });
        Add(Cower, 1.0f, WrapMode.Loop, static (t, p) =>
        {
            float shake = PoseCurve.Wave(t, 0.25f);
            p.Set(Spine, 38f + 2f * shake);
            p.Set(Head, 25f);
            p.Set(UpperArmLeft, -150f, 0f, 38f);
            p.Set(UpperArmRight, -150f, 0f, -38f);
            p.Set(LowerArmLeft, -110f);
            p.Set(LowerArmRight, -110f);
            p.Set(UpperLegLeft, -75f, 0f, -10f);
            p.Set(UpperLegRight, -70f, 0f, 10f);
            p.Set(LowerLegLeft, 100f);
            p.Set(LowerLegRight, 95f);
            // Bent hips and knees draw the feet up, so the root drops 0.36 m to bring them back
            // down.
            p.RootOffset = new Vec3(0.005f * shake, -0.36f, 0f);
        });
        Add(WaveHand, 1.2f, WrapMode.Loop, static (t, p) =>
        {
            float s = PoseCurve.Wave(t, 0.6f);
            // Only half of this 2.4 s wave fits in the clip; it is 0 at 0 and 1.2 s, so the ends
            // still meet.
            float b = PoseCurve.Wave(t, 2.4f);
            p.Set(Spine, 2f + b, 0f, 3f);
            p.Set(Head, -4f, 8f, 0f);
            p.Set(UpperArmRight, 0f, 0f, 150f);
            p.Set(LowerArmRight, 0f, 0f, 20f * s);
            p.Set(UpperArmLeft, 3f, 0f, -6f);
            p.Set(LowerArmLeft, -12f);
            p.Set(UpperLegLeft, 0f, 0f, -2f);
            p.Set(UpperLegRight, 0f, 0f, 2f);
        });
    }
}
