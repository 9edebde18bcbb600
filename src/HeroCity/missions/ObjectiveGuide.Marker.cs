using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

public sealed partial class ObjectiveGuide
{
    /// <summary>
    /// Where a marker's centre may sit: the open view below the top HUD rows and the order pill (canvas units). Its
    /// pointer reaches 108 above the centre, so the top keeps the pointer below the pill.
    /// </summary>
    public static readonly ScreenBox MarkerArea = new(50f, 500f, 1030f, 1860f);

    /// <summary>
    /// The minimap and up to two rows of target pills, with room for half a distance label beside them and for
    /// the marker's pointer, which stands 108 above its centre, below them.
    /// </summary>
    public static readonly ScreenBox RightColumn = new(680f, 0f, 1080f, 860f);

    /// <summary>The edge arrow runs round this box: clear of the top HUD, the target pills and the action buttons on the right.</summary>
    public static readonly ScreenBox ArrowArea = new(90f, 640f, 770f, 1260f);

    public static readonly Rgba MarkerColor = Rgba.Hex(0x2F8CFF);

    private const float LabelWidth = 200f, LabelHeight = 56f;

    private Vec2[] _routeCanvas = new Vec2[64];

    protected override void OnDrawGui(Gui gui)
    {
        var view = _view;
        var goal = objective;
        var hero = HeroNow();
        bool placed = _shown && goal != null && goal.HasTarget && hero != null;
        var camera = placed ? Camera.Drawing(Engine) : null;
        if (view == null) return;
        view.Shown = camera != null;
        view.Order = pill != null && pill.ActiveInHierarchy && pillText != null ? pillText.Value : "";
        if (camera == null)
        {
            view.MarkerOnScreen = false;
            view.ArrowShown = false;
            view.DistanceText = "";
            view.ClearRoute();
            view.MinimapHero = default;
            view.MinimapHeading = default;
            return;
        }

        float k = Engine.ScreenWidth / UiSystem.ReferenceWidth;
        var target = goal!.Target;
        var local = Quat.Inverse(camera.Transform.Rotation) * (target - camera.Transform.Position);
        var projected = camera.WorldToScreenPoint(target);
        var place = GuideMarkerPlacement.Place(local, new Vec2(projected.x / k, projected.y / k), GroundBearing(camera.Transform, hero!.Position, target), MarkerArea, ArrowArea, RightColumn);
        string distance = DistanceText(Vec3.Distance(hero!.Position, target));
        var below = gui.UnderPanels;
        if (place.OnScreen) DrawMarker(below, place.Position, distance, k);
        else DrawArrow(below, place.Position, place.Direction, distance, k);

        view.MarkerOnScreen = place.OnScreen;
        view.MarkerScreen = place.OnScreen ? place.Position : default;
        view.ArrowShown = !place.OnScreen;
        view.ArrowScreen = place.OnScreen ? default : place.Position;
        view.ArrowDirection = place.OnScreen ? default : place.Direction;
        view.DistanceText = distance;
        WriteMinimap(view, k);
    }

    /// <summary>
    /// The place on the ground as seen from <paramref name="from"/> (the hero, or the ball) along the camera's
    /// axes: x to the view's right, y straight ahead. From the hero, not the camera: a camera high behind the ball
    /// sees a biker just passed as still ahead of it, and the arrow would send the player on past him.
    /// </summary>
    internal static Vec2 GroundBearing(Transform camera, Vec3 from, Vec3 target)
    {
        var f = camera.Forward;
        var ahead = new Vec2(f.x, f.z);
        // Looking straight down, the camera's up is the way ahead.
        if (ahead.SqrMagnitude < 1e-6f) ahead = new Vec2(camera.Up.x, camera.Up.z);
        ahead = ahead.Normalized;
        var right = new Vec2(ahead.y, -ahead.x);
        float dx = target.x - from.x, dz = target.z - from.z;
        return new Vec2(dx * right.x + dz * right.y, dx * ahead.x + dz * ahead.y);
    }

    /// <summary>A ring over the place with a pointer dropping onto it and the distance below (the HUD is above).</summary>
    private static void DrawMarker(Gui gui, Vec2 at, string distance, float k)
    {
        float x = at.x * k, y = at.y * k;
        Square(gui, x, y, 92f * k, Sprite.Circle, Rgba.White, 0f);
        Square(gui, x, y, 76f * k, Sprite.Circle, MarkerColor, 0f);
        Square(gui, x, y, 44f * k, Sprite.Star, Rgba.White, 0f);
        Square(gui, x, y - 80f * k, 56f * k, Sprite.ArrowDown, Rgba.White, 0f);
        Label(gui, x, y + 84f * k, distance, k);
    }

    /// <summary>A round badge on the edge with a pointer turned toward the place and the distance inside the screen.</summary>
    private static void DrawArrow(Gui gui, Vec2 at, Vec2 dir, string distance, float k)
    {
        float x = at.x * k, y = at.y * k;
        float angle = MathF.Atan2(dir.y, dir.x) * MathUtil.Rad2Deg;
        Square(gui, x, y, 112f * k, Sprite.Circle, Rgba.White, 0f);
        Square(gui, x, y, 98f * k, Sprite.Circle, MarkerColor, 0f);
        // The arrow glyph points right at no turn, so it turns by the direction's angle from the x axis.
        Square(gui, x, y, 64f * k, Sprite.ArrowRight, Rgba.White, angle);
        // Inward, clear of the badge whichever way the label's long side lies.
        float off = (70f + LabelWidth / 2f * MathF.Abs(dir.x) + LabelHeight / 2f * MathF.Abs(dir.y)) * k;
        Label(gui, x - dir.x * off, y - dir.y * off, distance, k);
    }

    private static void Square(Gui gui, float cx, float cy, float size, Sprite sprite, Rgba color, float angle) =>
        gui.Texture(cx - size / 2f, cy - size / 2f, size, size, sprite.Name, color, angle);

    private static void Label(Gui gui, float cx, float cy, string text, float k)
    {
        float w = LabelWidth * k, h = LabelHeight * k;
        gui.Rect(cx - w / 2f, cy - h / 2f, w, h, Rgba.Black.WithAlpha(0.55f));
        gui.Label(cx - w / 2f, cy - h / 2f, w, h, text, 44f * k, Rgba.White, TextAlign.Center);
    }

    /// <summary>"42 m", from the texts made once.</summary>
    private static string DistanceText(float metres) => DistanceTexts.Of((int)MathF.Round(metres));

    private void WriteMinimap(GuidanceView view, float k)
    {
        var map = minimap;
        if (map == null || !map.IsShowing)
        {
            view.ClearRoute();
            view.MinimapHero = default;
            view.MinimapHeading = default;
            return;
        }
        var route = map.RouteOnScreen;
        if (_routeCanvas.Length < route.Count) _routeCanvas = new Vec2[route.Count * 2];
        for (int i = 0; i < route.Count; i++) _routeCanvas[i] = route[i] * (1f / k);
        view.SetRoute(_routeCanvas.AsSpan(0, route.Count));
        view.MinimapHero = map.TargetOnScreen * (1f / k);
        view.MinimapHeading = map.HeadingOnScreen;
    }
}
