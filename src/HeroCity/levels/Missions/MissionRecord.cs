using HeroCity.Missions;

namespace HeroCity.Levels.Missions;

/// <summary>
/// Everything that makes one mission, in one place a designer edits: the statement and its ordered steps,
/// the targets the icons count, the marked spots, the pieces and fighters placed on them, the level timer and
/// the reward. The level builders read it; none of them knows a mission by its number.
/// </summary>
public sealed record MissionRecord(string Name, string Statement)
{
    /// <summary>Won by beating people (the table's kill flag) rather than by getting somewhere.</summary>
    public bool Kills { get; init; }
    public TargetCount[] Targets { get; init; } = Array.Empty<TargetCount>();
    public MissionStep[] Steps { get; init; } = Array.Empty<MissionStep>();
    public MissionSpot[] Spots { get; init; } = Array.Empty<MissionSpot>();
    public MissionProp[] Props { get; init; } = Array.Empty<MissionProp>();
    public FighterGroup[] Fighters { get; init; } = Array.Empty<FighterGroup>();
    public MissionIntro Intro { get; init; }
    /// <summary>The mission's contact, or null when nobody waits for the hero.</summary>
    public MissionContact? Contact { get; init; }
    /// <summary>Seconds on the level timer; 0 for an untimed mission.</summary>
    public float TimerSeconds { get; init; }
    public int Reward { get; init; } = QuestManager.MissionReward;

    /// <summary>The spot of that name, or null.</summary>
    public MissionSpot? Spot(string name)
    {
        for (int i = 0; i < Spots.Length; i++)
            if (Spots[i].Name == name) return Spots[i];
        return null;
    }

    /// <summary>The mission as the controller's table holds it.</summary>
    public AllQuests ToTable()
    {
        var targets = new Kill[Targets.Length];
        for (int i = 0; i < targets.Length; i++) targets[i] = new Kill(Targets[i].Target, Targets[i].Amount);
        return new AllQuests
        {
            name = Name,
            statement = Statement,
            kill = Kills,
            reach = !Kills,
            targets = targets,
        };
    }
}
