using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// A top-down view in a corner of the HUD that follows its <see cref="Target"/>. It sets up the camera on its own
/// object as an orthographic inset; switching the object off hides the minimap.
/// </summary>
public sealed class MinimapCamera : Behaviour
{
    public Transform? Target;
    public float Height = 80f;

    /// <summary>Half the height of the ground area shown, in metres.</summary>
    public float Size = 28f;

    /// <summary>Turn the map with the target so "up" is where it faces.</summary>
    public bool RotateWithTarget;

    /// <summary>Where the inset sits, as fractions of the screen from the top left.</summary>
    public float ViewportX = 0.64f, ViewportY = 0.09f, ViewportWidth = 0.33f, ViewportHeight = 0.186f;

    protected override void OnStart()
    {
        var cam = SceneObject.GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = Size;
        cam.ViewportX = ViewportX;
        cam.ViewportY = ViewportY;
        cam.ViewportWidth = ViewportWidth;
        cam.ViewportHeight = ViewportHeight;
        cam.FarClip = Height * 2f;
        cam.Depth = 50f;
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (!Target.Exists()) return;
        var p = Target!.Position;
        Transform.Position = new Vec3(p.x, p.y + Height, p.z);
        float yaw = RotateWithTarget ? Target.EulerAngles.y : 0f;
        Transform.Rotation = Quat.Euler(90f, yaw, 0f);
    }
}
