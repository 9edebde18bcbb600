/*
 * Checks that the vector and quaternion types compare exactly, and that their operators, Equals
 * and hash codes give matching answers. The pair tables feed values that are one float step apart,
 * zeros of different sign and, for Vec3, NaN. Approximately is tested separately as the comparison
 * that does allow a small difference.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Tests.Platform.Mathematics;

public sealed class VectorEqualityTests
{
    // 1.0000001f is the next float above 1: the smallest difference a vector can have.
    public static TheoryData<Vec3, Vec3, bool> Vec3Pairs => new()
    {
        { new Vec3(1, 2, 3), new Vec3(1, 2, 3), true },
        { new Vec3(1, 2, 3), new Vec3(1.0000001f, 2, 3), false },
        { new Vec3(0, 5, 0), new Vec3(0, 5, 1e-7f), false },
        { new Vec3(0, 0, 0), new Vec3(-0f, -0f, -0f), true },
        { new Vec3(float.NaN, 0, 0), new Vec3(float.NaN, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(Vec3Pairs))]
    public void Vec3_operator_Equals_and_the_hash_agree(Vec3 a, Vec3 b, bool equal)
    {
        Assert.Equal(equal, a.Equals(b));
        Assert.Equal(equal, a.Equals((object)b));
        // Equal values must share a hash, which matters for 0 and -0 because their bits differ.
        // Unequal values may collide, so nothing is checked for them.
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // IEEE: NaN is unequal to itself under ==, as for a plain float, while Equals stays reflexive.
        bool ieee = !float.IsNaN(a.x) && equal;
        Assert.Equal(ieee, a == b);
        Assert.Equal(!ieee, a != b);
    }

    /// <summary>
    /// Has no NaN row, so the operator and Equals can be held to the same expected value.
    /// </summary>
    public static TheoryData<Vec2, Vec2, bool> Vec2Pairs => new()
    {
        { new Vec2(4, -1), new Vec2(4, -1), true },
        { new Vec2(4, -1), new Vec2(4, -1.0000001f), false },
        { new Vec2(1e-7f, 0), Vec2.Zero, false },
        { new Vec2(-0f, 0), Vec2.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Vec2Pairs))]
    public void Vec2_operator_Equals_and_the_hash_agree(Vec2 a, Vec2 b, bool equal)
    {
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals(b));
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void A_set_of_points_and_the_operator_tell_the_same_points_apart()
    {
        var a = new Vec3(10, 0, 10);
        var b = new Vec3(10, 0, 10.000001f);
        // The set decides by hash and Equals, not by the operator. Floats near 10 are about 9.5e-7
        // apart, so b is the very next value after a.
        var seen = new HashSet<Vec3> { a };
        Assert.Equal(seen.Contains(b), a == b);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5e-5f, true)]
    [InlineData(2e-5f, false)]
    [InlineData(0.01f, false)]
    public void Approximately_forgives_rounding_below_its_tolerance(float offset, bool near)
    {
        // Floats near 4 are about 4.8e-7 apart, so an offset of 0.5e-5 survives the addition. The
        // rows place the default tolerance between 0.5e-5 and 2e-5.
        var a = new Vec3(3, 4, 5);
        Assert.Equal(near, Vec3.Approximately(a, a + new Vec3(0, offset, 0)));
        Assert.Equal(near, Vec2.Approximately(new Vec2(3, 4), new Vec2(3 + offset, 4)));
    }

    [Fact]
    public void Approximately_takes_a_wider_tolerance_when_asked()
    {
        Assert.True(Vec3.Approximately(Vec3.Zero, new Vec3(0.09f, 0, 0), 0.1f));
        Assert.False(Vec3.Approximately(Vec3.Zero, new Vec3(0.11f, 0, 0), 0.1f));
    }

    [Fact]
    public void Quat_operator_and_Equals_agree()
    {
        var q = Quat.Euler(10, 20, 30);
        // Copies the value, so changing r leaves q as it was.
        var r = q;
        // Adding 1 to the bits of a float gives its neighbour one step further from zero, the
        // smallest change w can have.
        r.w = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(r.w) + 1);
        Assert.True(q == Quat.Euler(10, 20, 30) && q.Equals(Quat.Euler(10, 20, 30)));
        Assert.False(q == r);
        Assert.False(q.Equals(r));
        Assert.True(q != r);
    }
}
