using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Hero.Flip;
using HeroCity.Levels;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Scene;
using HeroCity.Platform.Runtime;
using HeroCity.Vehicles;

namespace HeroCity.Autoplay;

/// <summary>How to win each mission, as a player who has read its statement would play it.</summary>
public sealed partial class Autopilot
{
    private IEnumerable<int> Playbook(int mission) => mission switch
    {
        0 or 2 or 4 or 5 => BackFlips(mission),
        1 => FlyTheCourse(),
        6 => RollOverTheBikers(),
        7 => FilmTheDeal(),
        8 => BreakTheLaptop(),
        9 => RecordAndBeatTheBoss(),
        _ => ClearAndReachGoal(mission),
    };

    /// <summary>Beat every enemy that shows up, then walk into the success marker once the level shows it.</summary>
    private IEnumerable<int> ClearAndReachGoal(int mission)
    {
        for (int round = 0; round < 6; round++)
        {
            foreach (int w in FightUntil(() => NearestEnemy() == null || MarkerShown(mission), "beat the enemies")) yield return w;
            foreach (int w in WaitUntil(() => MarkerShown(mission) || NearestEnemy() != null, "the success marker or more enemies", 60 * 8)) yield return w;
            if (MarkerShown(mission)) break;
        }
        foreach (int w in WalkTo(() => Marker(mission)?.Transform.Position, 0.5f, "the success marker")) yield return w;
        foreach (int w in Frames(60 * 10)) yield return w;
    }

    /// <summary>
    /// The back-flip missions: up the ladder where there is one, onto the take-off spot, then each flip tapped
    /// while the power bar sweeps through its green band (read off the bar, as a player watches it).
    /// </summary>
    private IEnumerable<int> BackFlips(int mission)
    {
        var hub = RunState.Of(Engine).UsefulFunctions;
        bool FlipUp() => hub != null && hub.flip_Btn != null && IsShown(hub.flip_Btn.SceneObject);
        if (Spot(mission, SpotNames.Ladder) != null)
        {
            foreach (int w in WalkTo(() => Spot(mission, SpotNames.Ladder)?.Position, 0.6f, "the ladder", stopWhen: FlipUp)) yield return w;
            float top = Spot(mission, SpotNames.LadderTop)?.Position.y ?? 0f;
            foreach (int w in WaitUntil(() => FlipUp() || (Hero is { } h && h.Position.y > top - 1f), "the top of the ladder", 60 * 30)) yield return w;
        }
        foreach (int w in WalkTo(() => Spot(mission, SpotNames.FlipTrigger)?.Position, 0.6f, "the take-off spot", stopWhen: FlipUp)) yield return w;
        float previous = float.NaN;
        for (int i = 0; i < 60 * 90; i++)
        {
            CloseWhatCoversTheGame();
            if (FlipUp() && hub!.forceSlider is { } bar && !Fingers.IsDown(Fingers.Action))
            {
                // The green mark is a child of the bar.
                var band = bar.SceneObject.GetComponentInChildren<SweetSpotBand>();
                var (low, high) = band == null ? (bar.MaxValue * 0.45f, bar.MaxValue * 0.55f) : hub.flip2var ? band.second : band.first;
                // The bar moves on while the tap travels: aim where it will be next frame, at the middle of the band.
                float next = float.IsNaN(previous) ? bar.Value : bar.Value + (bar.Value - previous);
                previous = bar.Value;
                // A missed landing is tried again a little later, then a little earlier in the band.
                float aim = _attempt switch { 2 => 0.7f, 3 => 0.3f, _ => 0.5f };
                float middle = low + (high - low) * aim;
                if (MathF.Abs(next - middle) <= bar.MaxValue * 0.02f)
                {
                    Note($"tap FLIP at power {bar.Value:0.00} (green {low:0.00} to {high:0.00})");
                    Fingers.Tap(Fingers.Action, ScreenProbe.CenterOf(hub.flip_Btn!.SceneObject), holdFrames: 2);
                    previous = float.NaN;
                    yield return 60;
                    continue;
                }
            }
            else previous = float.NaN;
            yield return 1;
        }
    }

    /// <summary>Mission 7: slip round the guards to the filming spot, hold still while it films, then the marker.</summary>
    private IEnumerable<int> FilmTheDeal()
    {
        KeepOutOfSight(margin: 1f);
        var filming = Engine.FindObjectOfType<MovieMaking>();
        // Stepping onto the spot starts the camera, which takes the controls away: that is arriving.
        foreach (int w in WalkTo(() => Spot(7, SpotNames.FilmSpot)?.Position, 1.2f, "the filming spot", stopWhen: () => filming != null && filming.isTimer)) yield return w;
        foreach (int w in WaitUntil(() => MarkerShown(7), "the end of the filming", 60 * 25)) yield return w;
        foreach (int w in WalkTo(() => Marker(7)?.Transform.Position, 0.5f, "the success marker")) yield return w;
        foreach (int w in Frames(60 * 10)) yield return w;
    }

    /// <summary>Mission 8: cross the drum's lane behind it, hit the laptop until it breaks, then the marker.</summary>
    private IEnumerable<int> BreakTheLaptop()
    {
        var laptop = Engine.FindObjectOfType<DestroyLaptop>()?.SceneObject;
        foreach (int w in WaitForDrumToPass()) yield return w;
        foreach (int w in WalkTo(() => laptop.Exists() ? laptop.Transform.Position : null, 3f, "the laptop", stopWhen: () => MarkerShown(8))) yield return w;
        for (int i = 0; i < 60 * 30 && !MarkerShown(8); i++)
        {
            var hero = Hero;
            if (hero != null && laptop.Exists())
            {
                float yaw = SignedYaw(hero.Forward, laptop.Transform.Position - hero.Position);
                if (MathF.Abs(yaw) > 20f) TurnOnTheSpot(yaw);
                else LetGoOfStick();
                // The blast is a shot; the laptop counts shots.
                if (i % 40 == 0) TapAction("RobotFire");
                else if (i % 40 == 20) TapAction("attack");
            }
            CloseWhatCoversTheGame();
            yield return 1;
        }
        LetGoOfStick();
        if (!MarkerShown(8)) throw new AutopilotFailureException("the laptop did not break");
        foreach (int w in WalkTo(() => Marker(8)?.Transform.Position, 0.5f, "the success marker")) yield return w;
        foreach (int w in Frames(60 * 10)) yield return w;
    }

    /// <summary>Waits beside the drum's lane until the drum has rolled past and away.</summary>
    private IEnumerable<int> WaitForDrumToPass()
    {
        var drum = Engine.Find("RollingDrum");
        float lastZ = drum?.Transform.Position.z ?? 0f;
        for (int i = 0; i < 60 * 20 && drum.Exists(); i++)
        {
            float z = drum.Transform.Position.z;
            var hero = Hero;
            // Heading back up the street and well clear of the hero: safe to cross.
            if (hero != null && z > lastZ && z - hero.Position.z > 10f) yield break;
            lastZ = z;
            CloseWhatCoversTheGame();
            yield return 1;
        }
    }

    /// <summary>Mission 9: down the zipline, stand on the recording spot until the boss comes out, beat him, then the marker.</summary>
    private IEnumerable<int> RecordAndBeatTheBoss()
    {
        foreach (int w in RideTheZipline()) yield return w;
        foreach (int w in WalkTo(() => Spot(9, SpotNames.RecordSpot)?.Position, 0.6f, "the recording spot")) yield return w;
        foreach (int w in WaitUntil(() => NearestEnemy() != null || MarkerShown(9), "the boss", 60 * 30)) yield return w;
        foreach (int w in ClearAndReachGoal(9)) yield return w;
    }

    /// <summary>Into the station at the ladder's foot, up and onto the cable, the throttle held all the way down.</summary>
    private IEnumerable<int> RideTheZipline()
    {
        var ride = Engine.FindObjectOfType<ZiplineRide>();
        if (ride == null) throw new AutopilotFailureException("mission 9 has no zipline");
        foreach (int w in WalkTo(() => ride.Transform.Position, 0.3f, "the zipline station", stopWhen: () => ride.Stage > 0)) yield return w;
        foreach (int w in WaitUntil(() => ride.Stage >= 2, "the top of the zipline", 60 * 20)) yield return w;
        Note("on the zipline");
        for (int i = 0; i < 60 * 60 && ride.Stage == 2; i++)
        {
            if (!Fingers.IsDown(Fingers.Action) && Screen.FindButton("GO") is { } go) Fingers.Hold(Fingers.Action, ScreenProbe.CenterOf(go.SceneObject));
            CloseWhatCoversTheGame();
            yield return 1;
        }
        Fingers.Release(Fingers.Action);
        if (ride.Stage != 3) throw new AutopilotFailureException("the zipline ride did not end");
        Note("off the zipline");
    }

    private SceneObject? Marker(int mission) => Quest?.ZoneGroup(mission)?.Transform.Find(MissionContent.MarkerName)?.SceneObject;

    private bool MarkerShown(int mission) => Marker(mission) is { } m && m.ActiveInHierarchy;

    private static IEnumerable<int> Frames(int n)
    {
        yield return Math.Max(1, n);
    }
}
