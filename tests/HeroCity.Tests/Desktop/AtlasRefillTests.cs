/*
 * Checks how long AtlasRefill holds off a second emptying, and how Room rounds a size up.
 */
using HeroCity.Desktop;

namespace HeroCity.Tests.Desktop;

public sealed class AtlasRefillTests
{
    [Fact]
    public void The_atlas_may_be_emptied_at_once_and_then_not_again_until_the_wait_is_over()
    {
        var refill = new AtlasRefill();
        Assert.True(refill.MayEmpty(0));
        refill.Emptied(500);
        Assert.False(refill.MayEmpty(501));
        // One frame short of the wait is still refused.
        Assert.False(refill.MayEmpty(500 + AtlasRefill.FramesBetween - 1));
        Assert.True(refill.MayEmpty(500 + AtlasRefill.FramesBetween));
    }

    /// <summary>
    /// Rooms are multiples of 32 capped at the atlas: 530 would round to 544 and is held to 540.
    /// </summary>
    [Theory]
    [InlineData(1, 32)]
    [InlineData(32, 32)]
    [InlineData(33, 64)]
    [InlineData(530, 540)] // never wider than the atlas
    [InlineData(540, 540)]
    public void A_room_is_rounded_up_so_a_picture_that_grows_a_little_still_fits(int pixels, int room) =>
        Assert.Equal(room, AtlasRefill.Room(pixels, 540));
}
