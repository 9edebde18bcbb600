using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Kit;

/// <summary>
/// A top-down view in a corner of the HUD that follows its <see cref="Target"/>, with a dot for the target and
/// for every enemy in view. It sets up the camera on its own object as an orthographic inset; switching the
/// object off hides the minimap.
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

    /// <summary>Mark the objects tagged "Enemy" on the map.</summary>
    public bool MarkEnemies = true;

    public Rgba TargetColor = Rgba.Hex(0xFFD23F);
    public Rgba EnemyColor = Rgba.Hex(0xFF3B30);

    private readonly List<SceneObject> _enemies = new();
    private Camera? _camera;

    /// <summary>Enemies marked on the map at the last refresh.</summary>
    public int MarkedEnemies => _enemies.Count;

    protected override void OnStart()
    {
        var cam = _camera = SceneObject.GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();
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

    protected override void OnLateFrame()
    {
        Follow();
        // A scan of the scene's tags is cheap at this rate, and a dot a few frames late is not noticed.
        if (MarkEnemies && Time.FrameCount % 10 == 0)
        {
            _enemies.Clear();
            Engine.FindObjectsWithTag("Enemy", _enemies);
        }
    }

    protected override void OnDrawGui(Gui gui)
    {
        var cam = _camera;
        if (cam == null || !cam.IsActiveAndEnabled) return;
        float k = Engine.ScreenWidth / 1080f;
        for (int i = 0; i < _enemies.Count; i++)
            if (_enemies[i].Exists() && _enemies[i].ActiveInHierarchy) Dot(gui, cam, _enemies[i].Transform.Position, 20f * k, EnemyColor);
        if (Target.Exists())
        {
            Dot(gui, cam, Target!.Position, 34f * k, Rgba.White);
            Dot(gui, cam, Target.Position, 24f * k, TargetColor);
        }
    }

    private void Dot(Gui gui, Camera cam, Vec3 world, float size, Rgba color)
    {
        var p = cam.WorldToScreenPoint(world);
        float w = Engine.ScreenWidth * ViewportWidth, h = Engine.ScreenHeight * ViewportHeight;
        if (p.x < 0f || p.y < 0f || p.x > w || p.y > h) return;
        float x = Engine.ScreenWidth * ViewportX + p.x, y = Engine.ScreenHeight * ViewportY + p.y;
        gui.Texture(x - size / 2f, y - size / 2f, size, size, Sprite.Circle.Name, color);
    }

    private void Follow()
    {
        if (!Target.Exists()) return;
        var p = Target!.Position;
        Transform.Position = new Vec3(p.x, p.y + Height, p.z);
        float yaw = RotateWithTarget ? Target.EulerAngles.y : 0f;
        Transform.Rotation = Quat.Euler(90f, yaw, 0f);
    }
}
