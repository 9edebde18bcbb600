using HeroCity.Platform.Animation;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Vehicles;

/// <summary>
/// The rider's controls on a zipline: a held speed button winds the path follower up a little every frame to
/// just over 30, letting go lets it run down to 5; the lean buttons tilt the rider (the left button leans him
/// with the "right" flag, the right button with "left", as the rider's animation was set up).
/// </summary>
public sealed class ZiplineControlsHandler : Behaviour
{
    public const float MinSpeed = 5f;
    public const float TopSpeed = 30f;
    public const float SpeedStep = 0.1f;
    public const string LeftFlag = "left";
    public const string RightFlag = "right";

    public SceneObject? playerAnimator;
    public SceneObject? leftBtn, rightButton;
    public Slider? speedSlider;
    public WaypointFollower? moveSplineScript;
    public bool isSpeedIncrease;
    public float ziplineSpeed = MinSpeed;

    public void onSpeedButtonDown() => isSpeedIncrease = true;

    public void onSpeedButtonUp() => isSpeedIncrease = false;

    public void onLeftButtonDown() => SetFlag(RightFlag, true);

    public void onRightButtonDown() => SetFlag(LeftFlag, true);

    public void OnButtonUp()
    {
        SetFlag(LeftFlag, false);
        SetFlag(RightFlag, false);
    }

    protected override void OnFrame()
    {
        if (isSpeedIncrease && ziplineSpeed <= TopSpeed) ziplineSpeed += SpeedStep;
        else if (!isSpeedIncrease && ziplineSpeed > MinSpeed) ziplineSpeed -= SpeedStep;
        else return;
        if (moveSplineScript != null) moveSplineScript.Speed = ziplineSpeed;
        speedSlider?.SetValueWithoutNotify(ziplineSpeed);
    }

    private void SetFlag(string flag, bool on)
    {
        var animator = playerAnimator.Exists() ? playerAnimator.GetComponentInChildren<Animator>(includeInactive: true) : null;
        animator?.SetBool(flag, on);
    }
}
