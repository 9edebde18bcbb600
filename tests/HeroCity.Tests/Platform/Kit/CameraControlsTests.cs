using HeroCity.Platform.Input;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

/// <summary>The player's camera speed and invert setting shape every turn by hand.</summary>
public sealed class CameraControlsTests
{
    [Theory]
    // sensitivity, inverted, yaw turned by one second of the stick pushed right and up, sign of the pitch change
    [InlineData(1f, false, 150f, -1)]
    [InlineData(2f, false, 300f, -1)]
    [InlineData(0.5f, true, 75f, 1)]
    public void The_stick_turns_by_the_chosen_speed_and_way_up(float sensitivity, bool invert, float yaw, int pitchSign)
    {
        OrbitCamera orbit = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var hero = e.CreateObject("Hero");
            var cam = e.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            orbit = cam.AddComponent<OrbitCamera>(o => o.Target = hero.Transform);
        });
        engine.AddService(new CameraControls { Sensitivity = sensitivity, InvertPitch = invert });
        engine.Frames(1);
        float yaw0 = orbit.Yaw, pitch0 = orbit.Pitch;
        engine.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        engine.Input.SetGamepadAxis(GamepadAxis.RightY, 0.3f);
        engine.Frames(60);
        Assert.Equal(yaw, MathUtil.DeltaAngle(yaw0, orbit.Yaw) + (yaw > 180f ? 360f : 0f), 0);
        Assert.Equal(pitchSign, MathF.Sign(orbit.Pitch - pitch0));
    }
}
