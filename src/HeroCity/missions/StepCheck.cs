namespace HeroCity.Missions;

/// <summary>What finishes a step of a mission.</summary>
public enum StepCheck
{
    /// <summary>The controller's count of a target has come down to a given number.</summary>
    Count,
    /// <summary>The hero stands inside a box around a place.</summary>
    Reach,
    /// <summary>An object of the level is shown (the climber on the ladder, the flip body, the success marker).</summary>
    Shown,
    /// <summary>The mission is won: the last step, walking into the light or landing the flip.</summary>
    Success,
}
