/*
 * Switches between a gameplay camera and an enemy camera: the start selects the first, while the
 * routine aims the second at its target, waits, and selects the first again.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>Puts the level back on the gameplay camera when it starts; can swing an enemy close-up on request.</summary>
public sealed class DetectDistance : Behaviour
{
    public const float SwingDegreesPerSecond = 50f;
    public const float CloseUpSeconds = 4f;

    public SceneObject? mainObject;
    public SceneObject? targetObject;
    public SceneObject? MainCamera;
    public SceneObject? EnemyCamera;
    public bool isRotate = true;
    public float distanceRange = 20f;

    protected override void OnStart()
    {
        MainCamera?.SetActive(true);
        EnemyCamera?.SetActive(false);
    }

    /// <summary>
    /// Nothing here turns the enemy camera on, so it has to be active already for the close-up to
    /// be seen.
    /// </summary>
    public IEnumerator<Wait> RotateEnemyCamera()
    {
        // Without a camera or target only the aiming is skipped; the wait and the switch back
        // still run.
        if (EnemyCamera.Exists() && targetObject.Exists())
        {
            Transform cam = EnemyCamera.Transform;
            Transform target = targetObject.Transform;
            cam.LookAt(target);
            // Scaled by frame time: a 0.02 second frame gives 50 × 0.02 = 1 degree.
            cam.RotateAround(target.Position, Vec3.Up, SwingDegreesPerSecond * Time.DeltaTime);
        }
        yield return Wait.ForSeconds(CloseUpSeconds);
        MainCamera?.SetActive(true);
        EnemyCamera?.SetActive(false);
    }
}
