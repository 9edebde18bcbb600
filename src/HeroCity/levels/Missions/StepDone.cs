using HeroCity.Missions;

namespace HeroCity.Levels.Missions;

/// <summary>What finishes a step: a counted target, a place reached, an object shown, or the win.</summary>
public readonly record struct StepDone(StepCheck Check, string Name = "", int Remaining = 0, float Radius = 0f, float Height = 0f)
{
    /// <summary>The controller's count of <paramref name="target"/> is down to <paramref name="remaining"/> or fewer.</summary>
    public static StepDone Counted(string target, int remaining = 0) => new(StepCheck.Count, target, remaining);

    /// <summary>The hero stands within <paramref name="radius"/> of the spot across and <paramref name="height"/> up or down.</summary>
    public static StepDone Reached(string spot, float radius, float height = 3f) => new(StepCheck.Reach, spot, 0, radius, height);

    /// <summary>The named object of the mission is shown.</summary>
    public static StepDone Shown(string objectName) => new(StepCheck.Shown, objectName);

    public static StepDone Won => new(StepCheck.Success);
}
