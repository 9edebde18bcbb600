/*
 * Checks that ImageRotator turns a picture about z by its speed in degrees a second and wraps full
 * turns.
 */
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class ImageRotatorTests
{
    [Theory]
    [InlineData(90f, 60, 90f)]
    [InlineData(-45f, 120, -90f)]
    [InlineData(90f, 300, 90f)] // 450 degrees wraps to 90
    public void The_picture_turns_about_its_facing_axis_at_its_speed(float speed, int frames, float expected)
    {
        var engine = TestEngine.WithEmptyScene();
        var rotator = engine.CreateObject("Rays").AddComponent<ImageRotator>(r => r.MoveDirectionSpeed = speed);
        engine.Frames(1);
        // Clears the first frame's turn so that only the counted frames add up. At 60 frames a
        // second, 120 frames at -45 give -90.
        rotator.rotationEuler = default;

        engine.Frames(frames);

        Assert.Equal(expected, rotator.rotationEuler.z, 2);
        Assert.Equal(0f, rotator.rotationEuler.x);
    }
}
