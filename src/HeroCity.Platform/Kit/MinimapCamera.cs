using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Kit;

/// <summary>
/// A top-down view in a corner of the HUD that follows its <see cref="Target"/>: an arrow for the target that
/// points where it faces, a dot for every enemy in view, and optionally a route and a goal. It sets up the
/// camera on its own object as an orthographic inset; switching the object off hides the minimap. Its marks
/// are drawn under the interface canvases, so panels cover them.
/// </summary>
public sealed class MinimapCamera : Behaviour
{
    public Transform? Target;
    public float Height = 80f;

    /// <summary>Half the height of the ground area shown, in metres.</summary>
    public float Size = 28f;

    /// <summary>Turn the map with the target so "up" is where it faces.</summary>
    public bool RotateWithTarget;

    /// <summary>
    /// Turn the map with the full-screen camera so "up" is where the player looks: the way the keys push the
    /// hero and the way the street ahead runs. Wins over <see cref="RotateWithTarget"/>.
    /// </summary>
    public bool TurnWithView;

    /// <summary>Where the inset sits, as fractions of the screen from the top left.</summary>
    public float ViewportX = 0.64f, ViewportY = 0.09f, ViewportWidth = 0.33f, ViewportHeight = 0.186f;

    /// <summary>Mark the objects tagged "Enemy" on the map.</summary>
    public bool MarkEnemies = true;

    public Rgba TargetColor = Rgba.Hex(0xFFD23F);
    public Rgba EnemyColor = Rgba.Hex(0xFF3B30);
    public Rgba RouteColor = Rgba.Hex(0x2F8CFF);
    public Rgba GoalColor = Rgba.Hex(0x2F8CFF);

    /// <summary>A way to draw from the target's dot, corner by corner (world points); null or empty draws none.</summary>
    public IReadOnlyList<Vec3>? Route;

    /// <summary>A place to mark with a star; kept on the map's edge, toward it, when it lies beyond.</summary>
    public bool HasGoal;
    public Vec3 Goal;

    private readonly List<SceneObject> _enemies = new();
    // As long as the longest route it is handed, so drawing one never grows it mid-game.
    private readonly List<Vec2> _routeOnScreen = new(64);
    private Camera? _camera;

    /// <summary>Enemies marked on the map at the last refresh.</summary>
    public int MarkedEnemies => _enemies.Count;

    /// <summary>The map is on screen this frame.</summary>
    public bool IsShowing => _camera != null && _camera.IsActiveAndEnabled;

    /// <summary>The route as drawn this frame, in screen pixels: from the target's dot to the last corner or to where it leaves the map.</summary>
    public IReadOnlyList<Vec2> RouteOnScreen => _routeOnScreen;

    /// <summary>The target's dot in screen pixels, and the unit screen direction its arrow points.</summary>
    public Vec2 TargetOnScreen { get; private set; }
    public Vec2 HeadingOnScreen { get; private set; }

    /// <summary>The goal's star in screen pixels (on the edge when the goal lies beyond the map).</summary>
    public Vec2 GoalOnScreen { get; private set; }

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
        Project();
        // A scan of the scene's tags is cheap at this rate, and a dot a few frames late is not noticed.
        if (MarkEnemies && Time.FrameCount % 10 == 0)
        {
            _enemies.Clear();
            Engine.FindObjectsWithTag("Enemy", _enemies);
        }
    }

    /// <summary>A hidden map drew no route; what it last drew must not read as shown.</summary>
    protected override void OnDisabled() => _routeOnScreen.Clear();

    protected override void OnDrawGui(Gui gui)
    {
        var cam = _camera;
        if (cam == null || !cam.IsActiveAndEnabled) return;
        var below = gui.UnderPanels;
        float k = Engine.ScreenWidth / 1080f;
        for (int i = 1; i < _routeOnScreen.Count; i++)
        {
            var a = _routeOnScreen[i - 1];
            var b = _routeOnScreen[i];
            below.Line(a.x, a.y, b.x, b.y, 14f * k, Rgba.White);
            below.Line(a.x, a.y, b.x, b.y, 8f * k, RouteColor);
        }
        for (int i = 0; i < _enemies.Count; i++)
            if (_enemies[i].Exists() && _enemies[i].ActiveInHierarchy && ToMap(_enemies[i].Transform.Position, out var e) && Inside(e))
                Mark(below, e, 20f * k, Sprite.Circle, EnemyColor, 0f);
        if (HasGoal)
        {
            Mark(below, GoalOnScreen, 46f * k, Sprite.Star, Rgba.White, 0f);
            Mark(below, GoalOnScreen, 34f * k, Sprite.Star, GoalColor, 0f);
        }
        if (Target.Exists())
        {
            float angle = MathF.Atan2(HeadingOnScreen.x, -HeadingOnScreen.y) * MathUtil.Rad2Deg;
            Mark(below, TargetOnScreen, 40f * k, Sprite.Circle, Rgba.White, 0f);
            Mark(below, TargetOnScreen, 30f * k, Sprite.Circle, TargetColor, 0f);
            Mark(below, TargetOnScreen, 26f * k, Sprite.ArrowUp, Rgba.Hex(0x1B2430), angle);
        }
    }

    /// <summary>Screen pixels of a world point on the map; false when the map has no camera yet.</summary>
    public bool ToMap(Vec3 world, out Vec2 screen)
    {
        screen = default;
        if (_camera == null) return false;
        var p = _camera.WorldToScreenPoint(world);
        screen = new Vec2(Engine.ScreenWidth * ViewportX + p.x, Engine.ScreenHeight * ViewportY + p.y);
        return true;
    }

    private (float Left, float Top, float Right, float Bottom) Area()
    {
        float left = Engine.ScreenWidth * ViewportX, top = Engine.ScreenHeight * ViewportY;
        return (left, top, left + Engine.ScreenWidth * ViewportWidth, top + Engine.ScreenHeight * ViewportHeight);
    }

    private bool Inside(Vec2 p)
    {
        var (l, t, r, b) = Area();
        return p.x >= l && p.y >= t && p.x <= r && p.y <= b;
    }

    private static void Mark(Gui gui, Vec2 at, float size, Sprite sprite, Rgba color, float angle) =>
        gui.Texture(at.x - size / 2f, at.y - size / 2f, size, size, sprite.Name, color, angle);

    private void Follow()
    {
        if (!Target.Exists()) return;
        var p = Target.Position;
        Transform.Position = new Vec3(p.x, p.y + Height, p.z);
        float yaw = RotateWithTarget ? Target.EulerAngles.y : 0f;
        if (TurnWithView && Camera.Drawing(Engine) is { } view)
        {
            var f = view.Transform.Forward;
            if (f.x * f.x + f.z * f.z > 1e-6f) yaw = MathF.Atan2(f.x, f.z) * MathUtil.Rad2Deg;
        }
        Transform.Rotation = Quat.Euler(90f, yaw, 0f);
    }

    /// <summary>Where this frame's marks go: the target's dot and heading, the goal's star and the route, cut at the map's edge.</summary>
    private void Project()
    {
        _routeOnScreen.Clear();
        if (_camera == null || !Target.Exists()) return;
        var hero = Target.Position;
        ToMap(hero, out var dot);
        TargetOnScreen = dot;
        var facing = Target.Forward;
        ToMap(hero + new Vec3(facing.x, 0f, facing.z), out var ahead);
        var heading = ahead - dot;
        HeadingOnScreen = heading.SqrMagnitude > 1e-8f ? heading.Normalized : new Vec2(0f, -1f);

        var area = Area();
        if (HasGoal && ToMap(Goal, out var goal)) GoalOnScreen = Inside(goal) ? goal : EdgeToward(dot, goal, area);

        var route = Route;
        if (route == null || route.Count == 0) return;
        _routeOnScreen.Add(dot);
        var from = dot;
        for (int i = 0; i < route.Count; i++)
        {
            ToMap(route[i], out var to);
            if (Inside(to))
            {
                _routeOnScreen.Add(to);
                from = to;
                continue;
            }
            _routeOnScreen.Add(EdgeToward(from, to, area));
            break;
        }
    }

    /// <summary>Where the segment from a point inside the map toward <paramref name="to"/> crosses the map's edge.</summary>
    internal static Vec2 EdgeToward(Vec2 from, Vec2 to, (float Left, float Top, float Right, float Bottom) area)
    {
        float dx = to.x - from.x, dy = to.y - from.y;
        float t = 1f;
        if (dx > 0f) t = MathF.Min(t, (area.Right - from.x) / dx);
        else if (dx < 0f) t = MathF.Min(t, (area.Left - from.x) / dx);
        if (dy > 0f) t = MathF.Min(t, (area.Bottom - from.y) / dy);
        else if (dy < 0f) t = MathF.Min(t, (area.Top - from.y) / dy);
        t = MathF.Max(0f, t);
        return new Vec2(from.x + dx * t, from.y + dy * t);
    }
}
