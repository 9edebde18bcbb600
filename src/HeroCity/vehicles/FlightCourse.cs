using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// The flown mission's course: once the player has confirmed the statement, the hero changes to his flying
/// body on the ground and waits for the player's take-off; from then on he is carried from corner to corner of
/// the course at a steady speed. Height is his own business (the climb and sink buttons); past the last corner
/// he keeps going straight.
/// </summary>
public sealed class FlightCourse : Behaviour
{
    public SceneObject? hero;
    public Transform?[] corners = Array.Empty<Transform?>();
    public float speed = 8f;
    public float turnRate = 120f;
    /// <summary>How fast the take-off lifts the flyer from the pier to the course's height (the first corner's).</summary>
    public float climbOutSpeed = 6f;
    /// <summary>Switched on with the flight: the fuel gauge and what else only runs in the air.</summary>
    public SceneObject? startsWithFlight;
    /// <summary>Shown while the flyer stands ready for the player's take-off.</summary>
    public SceneObject? takeOffHint;

    private bool _sawStatement;
    private bool _ready;
    private bool _flying;
    private bool _climbingOut;
    private flying? _flight;
    private int _next;
    private CharacterController? _capsule;

    public bool Flying => _flying;
    /// <summary>The flyer stands on the ground waiting for the take-off button.</summary>
    public bool Ready => _ready && !_flying;
    public int NextCorner => _next;

    protected override void OnFrame()
    {
        if (!_flying)
        {
            WaitForTheStart();
            return;
        }
        if (Time.DeltaTime <= 0f || _capsule == null || !hero.Exists() || !hero.ActiveInHierarchy) return;
        Carry(Time.DeltaTime);
    }

    private void WaitForTheStart()
    {
        var quest = RunState.Of(Engine).QuestManager;
        if (quest == null) return;
        // The mission opens with its intro and then the statement; the flight starts once both are behind us.
        bool statementOpen = quest.infoBox != null && quest.infoBox.ActiveSelf;
        bool introRunning = quest.CutSceneCam != null && quest.CutSceneCam.ActiveSelf;
        if (statementOpen || introRunning) _sawStatement = true;
        if (!_sawStatement || statementOpen || introRunning || Time.TimeScale <= 0f || !hero.Exists()) return;
        if (!_ready) GetReady();
        // The take-off is the player's: the flight starts when the flyer is in the air.
        var flight = hero.GetComponent<flying>();
        if (flight != null && flight.flying_status && IsFlyer()) TakeOff();
    }

    private void GetReady()
    {
        _ready = true;
        if (!IsFlyer()) hero!.GetComponent<ChangePlayer>()?.ChangeToPlayerTwo();
        takeOffHint?.SetActive(true);
    }

    /// <summary>Starts the course at once, taking off for the player when he has not.</summary>
    public void TakeOff()
    {
        if (!hero.Exists()) return;
        _ready = true;
        _flying = true;
        _capsule = hero.GetComponent<CharacterController>();
        if (!IsFlyer()) hero.GetComponent<ChangePlayer>()?.ChangeToPlayerTwo();
        _flight = hero.GetComponent<flying>();
        if (_flight != null && !_flight.flying_status) _flight.flyingin();
        _climbingOut = corners.Length > 0 && corners[0] != null;
        startsWithFlight?.SetActive(true);
        takeOffHint?.SetActive(false);
    }

    private bool IsFlyer()
    {
        var change = hero!.GetComponent<ChangePlayer>();
        return change == null || (change.PlayerTwo.Exists() && change.PlayerTwo.ActiveSelf);
    }

    private void Carry(float dt)
    {
        if (_climbingOut) ClimbOut(dt);
        Vec3 at = hero!.Transform.Position;
        Vec3 heading = hero.Transform.Forward;
        while (_next < corners.Length && corners[_next] != null && FlatDistance(at, corners[_next]!.Position) < speed * 0.5f) _next++;
        if (_next < corners.Length && corners[_next] != null)
        {
            Vec3 to = corners[_next]!.Position - at;
            Vec3 wanted = new Vec3(to.x, 0f, to.z).Normalized;
            float yaw = MathF.Atan2(heading.x, heading.z) * MathUtil.Rad2Deg;
            float want = MathF.Atan2(wanted.x, wanted.z) * MathUtil.Rad2Deg;
            yaw = MathUtil.MoveTowards(yaw, yaw + MathUtil.DeltaAngle(yaw, want), turnRate * dt);
            hero.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        }
        Vec3 forward = hero.Transform.Forward;
        _capsule!.Move(new Vec3(forward.x, 0f, forward.z).Normalized * (speed * dt));
    }

    /// <summary>
    /// Taking off lifts the flyer to the course's height by itself, so the first ring is met level instead of from
    /// the pier's deck 15 m below it; the climb and sink buttons take over the moment the player uses them.
    /// </summary>
    private void ClimbOut(float dt)
    {
        float top = corners[0]!.Position.y;
        float y = hero!.Transform.Position.y;
        if (y >= top || (_flight != null && (_flight.up || _flight.down)))
        {
            _climbingOut = false;
            return;
        }
        _capsule!.Move(Vec3.Up * MathF.Min(climbOutSpeed * dt, top - y));
    }

    private static float FlatDistance(Vec3 a, Vec3 b) => new Vec3(a.x - b.x, 0f, a.z - b.z).Magnitude;
}
