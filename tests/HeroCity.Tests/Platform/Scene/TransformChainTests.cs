/*
 * Checks that world position, rotation and scale come out right through three nested transforms,
 * and that setting a world position undoes the same chain. Chain builds root, arm and hand with a
 * quarter turn and uneven scales, so that applying scale, turn and move in another order would
 * give different numbers.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Scene;

/// <summary>World placement down a chain of parents, with turns and uneven scales whose order shows in the result.</summary>
public sealed class TransformChainTests
{
    private static (Transform Root, Transform Arm, Transform Hand) Chain()
    {
        Transform root = null!, arm = null!, hand = null!;
        TestEngine.WithEmptyScene(e =>
        {
            root = e.CreateObject("Root").Transform;
            arm = e.CreateObject("Arm").Transform;
            hand = e.CreateObject("Hand").Transform;
            // With keepWorld false the local values are taken as they stand, so the numbers set
            // below are exactly what the chain multiplies.
            arm.SetParent(root, keepWorld: false);
            hand.SetParent(arm, keepWorld: false);
            root.LocalPosition = new Vec3(10, 0, 0);
            // A quarter turn to the right: forward becomes right.
            root.LocalRotation = Quat.Euler(0, 90, 0);
            // The stretch on x exposes a wrong order: turning the arm's (0,0,1) first gives
            // (1,0,0), scaling then gives (2,0,0), and the arm would land at x 12 where 11 is
            // expected.
            root.LocalScale = new Vec3(2, 1, 1);
            arm.LocalPosition = new Vec3(0, 0, 1);
            arm.LocalScale = new Vec3(1, 1, 3);
            hand.LocalPosition = new Vec3(0, 1, 1);
        });
        return (root, arm, hand);
    }

    [Fact]
    public void A_grandchild_sits_where_each_parent_scales_then_turns_then_moves_its_place()
    {
        var (_, arm, hand) = Chain();
        Assert.True(Vec3.Distance(Quat.Euler(0, 90, 0) * Vec3.Forward, Vec3.Right) < 1e-5f, "a quarter turn to the right takes forward to right");

        // Arm: (0,0,1) scaled by (2,1,1) stays (0,0,1), turned to (1,0,0), moved to (11,0,0).
        Assert.True(Vec3.Distance(new Vec3(11, 0, 0), arm.Position) < 1e-4f, $"arm at {arm.Position}");
        // Hand: (0,1,1) scaled by the arm's (2,1,3) is (0,1,3), turned to (3,1,0), from the arm: (14,1,0).
        Assert.True(Vec3.Distance(new Vec3(14, 1, 0), hand.Position) < 1e-4f, $"hand at {hand.Position}");
        // LossyScale multiplies the scales axis by axis and ignores the turn: (2,1,1) times
        // (1,1,3) times the hand's own (1,1,1).
        Assert.Equal(new Vec3(2, 1, 3), hand.LossyScale);
    }

    [Fact]
    public void One_walk_gives_the_same_pose_as_the_position_rotation_and_scale_read_apart()
    {
        var (_, _, hand) = Chain();
        hand.LocalRotation = Quat.Euler(30, -20, 10);
        hand.World(out Vec3 position, out Quat rotation, out Vec3 scale);
        // These comparisons have no tolerance, so World must give the very same values as the
        // separate properties.
        Assert.Equal(hand.Position, position);
        Assert.Equal(hand.Rotation, rotation);
        Assert.Equal(hand.LossyScale, scale);
    }

    [Fact]
    public void Setting_a_world_position_and_reading_it_back_round_trips_through_the_chain()
    {
        var (_, arm, hand) = Chain();
        var target = new Vec3(-3, 4, 7);
        hand.Position = target;
        Assert.True(Vec3.Distance(target, hand.Position) < 1e-4f, $"hand at {hand.Position}");
        // The point is off every axis, so the arm's and root's uneven scales and the turn must all
        // be undone to get it back.
        Assert.True(Vec3.Distance(new Vec3(0.5f, 2, 1), arm.InverseTransformPoint(arm.TransformPoint(new Vec3(0.5f, 2, 1)))) < 1e-4f);
    }
}
