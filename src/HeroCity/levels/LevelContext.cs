using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels;

/// <summary>
/// What the city level's builder hands to the hero, fighter and set-piece builders: the level object with
/// its controller and hub, the HUD objects, the city map, each mission's zone group, start point and marked
/// spots, and a register of the actors other builders place (so success markers can watch them).
/// </summary>
public sealed class LevelContext
{
    public const int MissionCount = 10;

    private readonly Dictionary<(int Mission, string Name), Transform> _spots = new();
    private readonly Dictionary<(int Mission, string Role), SceneObject> _actors = new();

    public LevelContext(Engine engine, SceneObject level, CityMap city, bool freeMode)
    {
        Engine = engine;
        Level = level;
        City = city;
        FreeMode = freeMode;
    }

    public Engine Engine { get; }

    /// <summary>The object carrying the controller, mission table, tutorial, fader, hero holder and hub.</summary>
    public SceneObject Level { get; }

    public QuestManager Quest => Level.GetComponent<QuestManager>()!;
    public UsefulFunctions Hub => Level.GetComponent<UsefulFunctions>()!;
    public dogsactive Heroes => Level.GetComponent<dogsactive>()!;
    /// <summary>The current step's order and place: written by the mission's steps, read by the guidance.</summary>
    public MissionObjective Objective => Level.GetComponent<MissionObjective>()!;
    public CutsceneManager? Intro => Quest.CutSceneCam?.GetComponent<CutsceneManager>();

    public CityMap City { get; }

    /// <summary>The level was entered as "Mainscene" with free roam on.</summary>
    public bool FreeMode { get; }

    /// <summary>The mission the store says to play ("Quest").</summary>
    public int SavedMission => Engine.Store.GetInt("Quest");

    // HUD objects the other slices put their controls into.
    public SceneObject HudCanvas { get; init; } = null!;
    public SceneObject DialogCanvas { get; init; } = null!;
    /// <summary>The on-screen controls layer (action buttons area, bottom right).</summary>
    public SceneObject Controls { get; init; } = null!;
    /// <summary>The movement joystick area (bottom left).</summary>
    public SceneObject Joystick { get; init; } = null!;
    /// <summary>The gameplay camera rig; the hero slice attaches its follow behaviour here.</summary>
    public SceneObject CameraRig { get; init; } = null!;
    public SceneObject MinimapCamera { get; init; } = null!;

    /// <summary>Civilians and traffic: switched on by the level manager when the level starts, in every mission.</summary>
    public SceneObject StreetLife { get; init; } = null!;

    /// <summary>Where the hero stands for the saved mission (mission 10 uses mission 5's point).</summary>
    public Vec3 HeroSpawn
    {
        get
        {
            int q = SavedMission;
            var start = StartPoint(q == 10 ? 5 : q);
            return start?.Position ?? Vec3.Zero;
        }
    }

    /// <summary>Mission <paramref name="mission"/>'s group of enemies and props; switched on only while it is played.</summary>
    public SceneObject? Zone(int mission) => Quest.ZoneGroup(mission);

    public Transform? StartPoint(int mission) =>
        mission >= 0 && mission < Quest.zonePositions.Length ? Quest.zonePositions[mission]?.Transform : null;

    /// <summary>
    /// A named holder inside mission <paramref name="mission"/>'s zone group, made on first use. Fighter groups
    /// go here (see <see cref="ZoneHolders"/>): the gang of mission 3 (three "Gangster" and an inactive "Leader",
    /// revealed when he is the last one left), the bikers of mission 6, the guards of mission 7, the laptop of
    /// mission 8 and the boss of mission 9 (the holder is shown once the recording is done).
    /// </summary>
    public Transform? Holder(int mission, string name)
    {
        var zone = Zone(mission);
        if (zone == null) return null;
        var found = zone.Transform.Find(name);
        if (found != null) return found;
        return Engine.CreateObject(name, zone.Transform).Transform;
    }

    public void AddSpot(int mission, string name, Transform spot) => _spots[(mission, name)] = spot;

    public bool TryGetSpot(int mission, string name, out Transform spot) => _spots.TryGetValue((mission, name), out spot!);

    /// <summary>A marked spot of a mission; logs and returns null when the level has none of that name.</summary>
    public Transform? Spot(int mission, string name)
    {
        if (_spots.TryGetValue((mission, name), out var t)) return t;
        Log.Warn($"Mission {mission} has no spot named '{name}'.");
        return null;
    }

    /// <summary>Records an actor a builder placed for a mission (a leader, a boss, a laptop), by role.</summary>
    public void RegisterActor(int mission, string role, SceneObject actor) => _actors[(mission, role)] = actor;

    public SceneObject? Actor(int mission, string role) => _actors.TryGetValue((mission, role), out var a) ? a : null;
}
