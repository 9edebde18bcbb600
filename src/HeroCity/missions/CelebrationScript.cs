/*
 * While isCelebrate is set and the hero's object is active, each frame hides the main camera and
 * swings the other one round him; before that, only the start step acts, showing the main camera.
 */
using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>The success orbit: swaps the main camera for one that circles the hero.</summary>
public sealed class CelebrationScript : Behaviour
{
    public const float DegreesPerSecond = 50f;

    public bool isCelebrate;
    public SceneObject? mainCamera;
    public SceneObject? rotatePlayerCamera;
    public SceneObject? player;
    public string levelKey = "Quest";
    public int level;

    protected override void OnStart()
    {
        mainCamera?.SetActive(true);
        level = Engine.Store.GetInt(levelKey);
    }

    protected override void OnFrame()
    {
        if (!isCelebrate || !player.Exists() || !player.ActiveInHierarchy) return;
        // Repeated every frame, so a main camera switched on elsewhere during the orbit is hidden
        // again.
        mainCamera?.SetActive(false);
        rotatePlayerCamera?.SetActive(true);
        RunState.Of(Engine).UsefulFunctions?.cam_LooAtBackFlip?.SetActive(false);
        // Scaled by frame time: 50 degrees a second gives a full circle in 7.2 seconds.
        rotatePlayerCamera?.Transform.RotateAround(player.Transform.Position, Vec3.Up, DegreesPerSecond * Time.DeltaTime);
    }
}
