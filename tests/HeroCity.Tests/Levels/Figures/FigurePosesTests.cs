/*
 * Samples clips on a built humanoid figure and judges the heights of feet and head against ground
 * at y = 0. Trace serves all three tests: it poses the figure at evenly spaced moments and returns
 * two heights for each. The tests differ in the bound they set: a floor for every clip, a ceiling
 * for standing moves, and a peak for airborne ones.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Figures;

/// <summary>Poses checked on a real figure: nothing sinks into the ground, and standing moves keep their feet down.</summary>
public sealed class FigurePosesTests
{
    private const int Samples = 48;
    /// <summary>
    /// Taken off the joints' heights to get from a joint's centre to the surface below it.
    /// </summary>
    private const float HeadRadius = 0.14f, FootHalfHeight = 0.035f;

    public static IEnumerable<object[]> AllClips() => FigurePoses.All.Select(c => new object[] { c.Name });

    /// <summary>The lowest foot sole and the lowest point of the head at each sampled moment of a clip.</summary>
    private static (float Foot, float Head)[] Trace(string clipName)
    {
        HumanoidRig rig = null!;
        TestEngine.WithEmptyScene(e => rig = HumanoidRig.Build(e, "Figure", FigureLooks.Hero(0)));
        var clip = FigurePoses.Get(clipName);
        Transform left = rig.Transform.Find("Foot.L")!, right = rig.Transform.Find("Foot.R")!, head = rig.Joint(HumanoidJoint.Head)!;
        var pose = new Pose();
        // Both ends are sampled, hence one extra entry: i = 0 is the clip's start and i = 48 its
        // full length.
        var trace = new (float, float)[Samples + 1];
        for (int i = 0; i <= Samples; i++)
        {
            clip.Sample(clip.Length * i / Samples, pose);
            rig.Apply(pose);
            // Only the lower foot is kept: with feet at 0.085 and 0.4 the sole height is 0.05.
            trace[i] = (MathF.Min(left.Position.y, right.Position.y) - FootHalfHeight, head.Position.y - HeadRadius);
        }
        return trace;
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void No_clip_pushes_the_feet_or_the_head_into_the_ground(string clip)
    {
        foreach (var (foot, head) in Trace(clip))
        {
            Assert.True(foot > -0.1f, $"{clip}: a foot sinks {-foot:0.00} m into the ground.");
            Assert.True(head > -0.1f, $"{clip}: the head sinks {-head:0.00} m into the ground.");
        }
    }

    [Theory]
    [InlineData(PoseLibrary.Idle, 0.05f)]
    [InlineData(PoseLibrary.Walk, 0.1f)]
    [InlineData(PoseLibrary.Back, 0.1f)]
    [InlineData(PoseLibrary.Left, 0.1f)]
    [InlineData(PoseLibrary.WalkAimed, 0.1f)]
    [InlineData(PoseLibrary.Run, 0.25f)]
    [InlineData(PoseLibrary.FastRun, 0.4f)]
    [InlineData(CombatPoses.Attack1, 0.05f)]
    [InlineData(CombatPoses.Attack3, 0.05f)]
    [InlineData(CombatPoses.Attack5, 0.08f)]
    [InlineData(CombatPoses.StrongPunch, 0.05f)]
    [InlineData(CombatPoses.Slam, 0.08f)]
    [InlineData(CombatPoses.Hurt, 0.05f)]
    [InlineData(PoseLibrary.Stun, 0.05f)]
    [InlineData(PoseLibrary.Cower, 0.05f)]
    public void Moves_made_standing_keep_a_foot_on_the_ground(string clip, float mostLift)
    {
        // As the height is the lower foot's, a step or kick may raise the other one freely.
        foreach (var (foot, _) in Trace(clip)) Assert.True(foot < mostLift, $"{clip}: both feet leave the ground by {foot:0.00} m.");
    }

    /// <summary>
    /// One sample above the bound is enough, but both feet must be up in it.
    /// </summary>
    [Theory]
    [InlineData(PoseLibrary.Jump, 1.0f)]
    [InlineData(StuntPoses.BackFlip, 1.0f)]
    [InlineData(StuntPoses.DodgeForward, 0.5f)]
    public void Airborne_moves_leave_the_ground(string clip, float atLeast) =>
        Assert.True(Trace(clip).Max(s => s.Foot) > atLeast, $"{clip} never gets its feet {atLeast} m up.");
}
