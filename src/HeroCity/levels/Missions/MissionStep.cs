namespace HeroCity.Levels.Missions;

/// <summary>
/// One step of a mission as its record states it: the order the HUD shows ("Climb the ladder"), what finishes
/// it, and where it is done. The mission's statement names every step in these words.
/// </summary>
public sealed record MissionStep(string Order, StepDone Done, StepPlace Place);
