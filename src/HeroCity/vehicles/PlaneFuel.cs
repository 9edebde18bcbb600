using HeroCity.Missions;
using HeroCity.Hero;
using HeroCity.Platform.UI;

namespace HeroCity.Vehicles;

/// <summary>
/// The flown mission's fuel gauge: it drains by a fixed step every few frames and ends the mission once
/// when it is empty. The course's fuel cans top it up. Frames spent with game time stopped (the statement box,
/// the pause menu) burn nothing.
/// </summary>
public sealed class PlaneFuel : Platform.Scene.Behaviour
{
    public const float Full = 100f;
    public const float Step = 2f;

    public Slider? fuelSlider;
    public int delayOfDecrementFuel = 1;
    public bool isDisable;
    public UsefulFunctions? myfunctions;

    private bool _badDelayLogged;

    protected override void OnStart()
    {
        if (fuelSlider != null) fuelSlider.Value = Full;
    }

    protected override void OnFrame()
    {
        if (fuelSlider == null || Time.DeltaTime <= 0f) return;
        if (Time.FrameCount % StepFrames != 0) return;
        if (fuelSlider.Value <= 0f && !isDisable)
        {
            isDisable = true;
            (myfunctions ?? RunState.Of(Engine).UsefulFunctions)?.GameOver(FailureReasons.OutOfFuel);
        }
        else
        {
            fuelSlider.Value -= Step;
        }
    }

    /// <summary>Puts fuel back, up to a full tank; an empty tank that has already ended the mission stays empty.</summary>
    public void Refill(float amount)
    {
        if (fuelSlider == null || isDisable || amount <= 0f) return;
        fuelSlider.Value = MathF.Min(Full, fuelSlider.Value + amount);
    }

    private int StepFrames
    {
        get
        {
            if (delayOfDecrementFuel >= 1) return delayOfDecrementFuel;
            if (!_badDelayLogged)
            {
                _badDelayLogged = true;
                Platform.Log.Warn($"{Name}: delayOfDecrementFuel {delayOfDecrementFuel} is below 1; draining every frame.");
            }
            return 1;
        }
    }
}
