using HeroCity.Combat;
using HeroCity.Levels;
using HeroCity.Missions;
using HeroCity.Platform.Scene;

namespace HeroCity.Autoplay;

/// <summary>The missions won by doing a job rather than by fighting or a stunt: filming the deal, breaking the laptop.</summary>
public sealed partial class Autopilot
{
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
}
