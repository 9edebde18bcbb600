namespace HeroCity.Levels.Missions;

/// <summary>Roles under which builders register the actors of a mission (<see cref="LevelContext.RegisterActor"/>).</summary>
public static class ActorRoles
{
    /// <summary>The mission's success marker (this slice registers it).</summary>
    public const string Marker = "marker";
    /// <summary>Mission 3's leader; mission 9's boss; mission 8's laptop.</summary>
    public const string Leader = "leader";
    public const string Boss = "boss";
    public const string Laptop = "laptop";
    /// <summary>Mission 6's four bikers: "biker1" … "biker4".</summary>
    public const string Biker = "biker";
    /// <summary>Mission 3's getaway car (this slice registers it).</summary>
    public const string Car = "car";
    /// <summary>Someone near the start who tells the hero what he knows.</summary>
    public const string Contact = "contact";
}
