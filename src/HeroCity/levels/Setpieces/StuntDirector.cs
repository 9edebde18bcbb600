/*
 * Plays one stunt without input and stops game time partway through it. OnFrame waits for the
 * statement box to close, lets Begin look up the scene objects and set the stunt up, and from the
 * next frame on hands over to Fly, Ride or Flip by mission number. Those steps share _clock and
 * _freezeAt: each schedules the stop once its own stunt is under way, and OnFrame carries it out.
 */
using HeroCity.Hero;
using HeroCity.Hero.Flip;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Scene;
using HeroCity.Vehicles;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// The stunt showcase's stand-in for a player: once the statement is confirmed it performs the mission's stunt
/// (a well-timed flip, the flight worked up to each hoop's height, the zipline at full throttle) and stops game
/// time at the moment worth a picture.
/// </summary>
public sealed class StuntDirector : Behaviour
{
    public const float FreezeAfterFlightStart = 3.5f;
    public const float FreezeAfterRideStart = 2.5f;

    public int mission;

    /// <summary>
    /// Sums Time.DeltaTime from the frame after Begin; _freezeAt is a moment on this same clock.
    /// </summary>
    private float _clock;
    private bool _started, _tapped, _frozen;
    /// <summary>
    /// Negative means no stop is scheduled yet; Fly and Ride also use that to schedule only once.
    /// </summary>
    private float _freezeAt = -1f;
    private FlightCourse? _course;
    private ZiplineRide? _ride;
    private SweetSpotBand? _band;

    /// <summary>Game time has been stopped on the stunt's highlight.</summary>
    public bool Frozen => _frozen;

    protected override void OnFrame()
    {
        if (_frozen) return;
        var quest = RunState.Of(Engine).QuestManager;
        var hub = RunState.Of(Engine).UsefulFunctions;
        if (quest == null || hub == null) return;
        if (!_started)
        {
            // The stunt waits until the box has been closed, time is running and the quest has
            // started.
            if (quest.infoBox == null || quest.infoBox.ActiveSelf || Time.TimeScale <= 0f || !quest.startQuest) return;
            _started = true;
            Begin(hub);
            return;
        }
        _clock += Time.DeltaTime;
        switch (mission)
        {
            case 1: Fly(); break;
            case 9: Ride(); break;
            default: Flip(quest, hub); break;
        }
        if (_freezeAt >= 0f && _clock >= _freezeAt)
        {
            _frozen = true;
            Time.TimeScale = 0f;
        }
    }

    private void Begin(UsefulFunctions hub)
    {
        _course = Engine.FindObjectOfType<FlightCourse>();
        _ride = Engine.FindObjectOfType<ZiplineRide>();
        _band = Engine.FindObjectOfType<SweetSpotBand>(includeInactive: true);
        // Flight needs no setup here, because Fly takes off by itself once the course is ready.
        if (mission is 1) return;
        if (mission is 9)
        {
            var ride = _ride;
            if (ride == null || !hub.mainPlayer.Exists()) return;
            var at = ride.Transform.Position;
            hub.mainPlayer.Transform.Position = new Platform.Mathematics.Vec3(at.x, 0.05f, at.z);
            ride.Board(hub.mainPlayer);
            return;
        }
        hub.mainPlayer?.SetActive(false);
        hub.ActiveBackFlipPlayer();
    }

    private void Flip(QuestManager quest, UsefulFunctions hub)
    {
        if (_tapped || !quest.isJump || hub.forceSlider == null) return;
        var band = _band;
        float ideal = band != null ? (band.first.Low + band.first.High) * 0.5f : hub.forceSlider.MaxValue * FlipTuning.SweetSpotFraction;
        // Only a value within 3% of the slider's maximum counts: with a maximum of 100 and an
        // ideal of 50, that is 47 to 53. Otherwise the next frame tries again.
        if (MathF.Abs(hub.forceSlider.Value - ideal) > hub.forceSlider.MaxValue * 0.03f) return;
        _tapped = true;
        var sweep = hub.forceSlider.GetComponent<AnimationPlayer>();
        // The sweep is switched off before the click so that it cannot carry the slider away from
        // the chosen value.
        if (sweep != null) sweep.Enabled = false;
        hub.BackFlip_BtnClick();
        quest.isJump = false;
        // Stops 42% of the way from push to landing; with the 1.5 s fallback that is 0.63 s after
        // take-off.
        _freezeAt = _clock + FlipClip.TakeOff + LandingTime(hub) * 0.42f;
    }

    /// <summary>Seconds from the push to the landing sound, read off the flip clip's events.</summary>
    private static float LandingTime(UsefulFunctions hub)
    {
        var events = hub.backflipAnimation?.Events;
        if (events == null) return 1.5f;
        // Event times count from the clip's start, so the take-off is subtracted here and Flip
        // adds it back.
        for (int i = 0; i < events.Count; i++)
            if (events[i].FunctionName == nameof(Hero.Flip.PlayBackFlipAnimation.JumpSound)) return events[i].Time - FlipClip.TakeOff;
        return 1.5f;
    }

    private void Fly()
    {
        var course = _course;
        var flight = course?.hero?.GetComponent<flying>();
        if (course == null || flight == null) return;
        // The take-off button's own operation, as the player's tap would run it.
        if (course.Ready) flight.flyingin();
        if (!course.Flying || course.corners.Length == 0) return;
        if (_freezeAt < 0f) _freezeAt = _clock + FreezeAfterFlightStart;
        // Past the last corner the index is held: with 4 corners, a NextCorner of 4 still gives
        // corner 3.
        var corner = course.corners[Math.Min(course.NextCorner, course.corners.Length - 1)];
        float y = course.hero!.Transform.Position.y + 1f;
        if (corner == null) return;
        // The 0.4 band either side prevents constant switching: for a corner at height 10, a hero
        // between 8.6 and 9.4 gets stop().
        if (y < corner.Position.y - 0.4f) flight.ups();
        else if (y > corner.Position.y + 0.4f) flight.dows();
        else flight.stop();
    }

    private void Ride()
    {
        var ride = _ride;
        if (ride == null || ride.Stage != 2) return;
        if (_freezeAt < 0f)
        {
            // The button is pressed once and not released here, so the throttle stays down.
            ride.controls?.onSpeedButtonDown();
            _freezeAt = _clock + FreezeAfterRideStart;
        }
    }
}
