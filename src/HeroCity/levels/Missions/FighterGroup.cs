using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

/// <summary>
/// Fighters of one kind that a mission places: <see cref="Count"/> of them around a spot (spread by
/// <see cref="Spacing"/>, centred) or each on its own numbered spot ("biker1", "biker2", …).
/// </summary>
public sealed record FighterGroup(FighterKind Kind, int Count, string Spot)
{
    /// <summary>The holder inside the mission's zone group (<see cref="ZoneHolders"/>); empty puts them in the zone itself.</summary>
    public string Holder { get; init; } = "";
    public Vec3 Offset { get; init; }
    public Vec3 Spacing { get; init; }
    /// <summary>Member i (from 1) stands on the spot named <see cref="Spot"/> followed by i.</summary>
    public bool OwnSpots { get; init; }
    /// <summary>Registered for the markers under this role; several are registered as the role followed by their number.</summary>
    public string Role { get; init; } = "";
    /// <summary>Kept hidden until the level shows them (the leader when he is the last one standing).</summary>
    public bool Hidden { get; init; }
    /// <summary>Each carries a sight volume that fails the mission when it sees the hero.</summary>
    public bool Watching { get; init; }
    /// <summary>Walking up to them cuts to the first of them, then a panel says what to do.</summary>
    public bool CloseUp { get; init; }
    /// <summary>Once he is out and the hero comes near, the view holds on the first of them while he has his say.</summary>
    public bool Introduced { get; init; }
    /// <summary>
    /// A beaten one comes back a few seconds later at one of the spawn points where the group stood. Only for
    /// fighters no target counts: a counted kill must stay a kill.
    /// </summary>
    public bool Respawns { get; init; }
    /// <summary>When set, each is counted for this target the first time the blast knocks him down (or he is beaten).</summary>
    public string KnockdownTarget { get; init; } = "";
}
