using HeroCity.Combat;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;

namespace HeroCity.Autoplay;

/// <summary>
/// What a player of the guided run may know: the interface as drawn (shown widgets, their words and where they
/// are), what the guidance drew (marker, edge arrow, distance, minimap route, heading), and the hero himself,
/// with rays from him for what stands in front. Nothing here looks up a mission's state or its targets.
/// </summary>
public sealed class GuidedEyes
{
    private readonly Engine _engine;
    private readonly List<Text> _texts = new();

    /// <summary>Height of the hero's eyes for the rays that look ahead, in metres above his feet.</summary>
    private const float EyeHeight = 0.9f;

    public GuidedEyes(Engine engine)
    {
        _engine = engine;
        Probe = new ScreenProbe(engine);
    }

    public ScreenProbe Probe { get; }

    /// <summary>What the guidance drew this frame; an empty view when the game has no guidance.</summary>
    public GuidanceView Guidance => _engine.GetService<GuidanceView>() ?? Empty;

    private static readonly GuidanceView Empty = new();

    private UiSystem? Ui => _engine.GetService<UiSystem>();

    public Transform? Hero => _engine.FindWithTag(StatusC.PlayerTag)?.Transform;

    /// <summary>True when some shown label contains <paramref name="fragment"/>.</summary>
    public bool Shows(string fragment) => Probe.Shows(fragment);

    /// <summary>The distance the guidance shows, in metres; null when it shows none.</summary>
    public int? MetresToGo => Guidance.Shown && GuidedSteer.TryReadMetres(Guidance.DistanceText, out int m) ? m : null;

    /// <summary>A canvas point (1080 × 1920) of a screen pixel.</summary>
    public Vec2 ToCanvas(Vec2 screen) => Ui?.ScreenToCanvas(screen) ?? screen;

    /// <summary>Where the hero is drawn, in canvas units; false when he is behind the view or there is no view.</summary>
    public bool HeroOnCanvas(out Vec2 at)
    {
        at = default;
        var hero = Hero;
        var camera = Camera.Drawing(_engine);
        if (hero == null || camera == null) return false;
        var p = camera.WorldToScreenPoint(hero.Position + new Vec3(0f, EyeHeight, 0f));
        if (p.z <= 0f) return false;
        at = ToCanvas(new Vec2(p.x, p.y));
        return true;
    }

    /// <summary>
    /// The point at height <paramref name="height"/> that is drawn at <paramref name="canvas"/>: where a player
    /// judges a marker on the screen to stand. False when that line of sight never comes down to it.
    /// </summary>
    public bool GroundAt(Vec2 canvas, float height, out Vec3 at)
    {
        at = default;
        var camera = Camera.Drawing(_engine);
        var ui = Ui;
        if (camera == null) return false;
        var screen = ui?.CanvasToScreen(canvas) ?? canvas;
        var (origin, direction) = camera.ScreenPointToRay(screen.x, screen.y);
        if (MathF.Abs(direction.y) < 1e-3f) return false;
        float t = (height - origin.y) / direction.y;
        if (t <= 0f) return false;
        at = origin + direction * t;
        return true;
    }

    /// <summary>
    /// Where a mark drawn at <paramref name="canvas"/> stands when the guidance says it is <paramref name="metres"/>
    /// from the hero: the point along the line of sight through it at that distance from him, the one beyond him
    /// as seen from the camera (a ring ahead of the flyer). False when there is no view.
    /// </summary>
    public bool MarkBeyondHero(Vec2 canvas, float metres, out Vec3 at)
    {
        at = default;
        var hero = Hero;
        var camera = Camera.Drawing(_engine);
        if (hero == null || camera == null) return false;
        var screen = Ui?.CanvasToScreen(canvas) ?? canvas;
        var (origin, direction) = camera.ScreenPointToRay(screen.x, screen.y);
        var offset = origin - hero.Position;
        float b = Vec3.Dot(direction, offset);
        float c = offset.SqrMagnitude - metres * metres;
        // Whole metres on the label: a line that just misses the sphere is taken at its closest.
        float t = -b + MathF.Sqrt(MathF.Max(0f, b * b - c));
        if (t <= 0f) return false;
        at = origin + direction * t;
        return true;
    }

    /// <summary>
    /// The way the minimap's line leads, as a direction on the ground: the map turns with the view, so its up is
    /// the way the camera looks and its right the camera's right. False when no line is shown.
    /// </summary>
    public bool RouteOnTheGround(float ahead, out Vec3 direction)
    {
        direction = default;
        var g = Guidance;
        var camera = Camera.Drawing(_engine);
        if (camera == null || !g.Shown || !GuidedSteer.PointAhead(g.MinimapRoute, ahead, out var point)) return false;
        var on = point - g.MinimapHero;
        if (on.SqrMagnitude < GuidedSteer.MinimumRouteLength * GuidedSteer.MinimumRouteLength) return false;
        var forward = camera.Transform.Forward;
        forward.y = 0f;
        if (forward.SqrMagnitude < 1e-6f) return false;
        forward = forward.Normalized;
        var right = new Vec3(forward.z, 0f, -forward.x);
        direction = (forward * -on.y + right * on.x).Normalized;
        return true;
    }

    /// <summary>The hero's rolled-up form while he is a ball.</summary>
    public Transform? Ball => _engine.FindWithTag("Ball") is { ActiveInHierarchy: true } b ? b.Transform : null;

    /// <summary>
    /// The turn, as seen on the screen, from the way the hero faces to a point drawn at <paramref name="canvas"/>:
    /// both measured from where he stands in the view. Positive is a right turn. False when he is out of the view.
    /// </summary>
    public bool TurnOnScreen(Vec2 canvas, out float degrees)
    {
        degrees = 0f;
        var hero = Hero;
        var camera = Camera.Drawing(_engine);
        if (hero == null || camera == null) return false;
        var forward = hero.Forward;
        forward.y = 0f;
        if (forward.SqrMagnitude < 1e-6f) return false;
        var feet = camera.WorldToScreenPoint(hero.Position);
        var ahead = camera.WorldToScreenPoint(hero.Position + forward.Normalized * 2f);
        if (feet.z <= 0f || ahead.z <= 0f) return false;
        var at = ToCanvas(new Vec2(feet.x, feet.y));
        var facing = ToCanvas(new Vec2(ahead.x, ahead.y)) - at;
        var to = canvas - at;
        if (facing.SqrMagnitude < 1e-4f || to.SqrMagnitude < 1e-4f) return false;
        degrees = GuidedSteer.TurnBetween(facing, to);
        return true;
    }

    /// <summary>The view's width in degrees, for judging how far off straight on a marker is.</summary>
    public float HorizontalFov
    {
        get
        {
            var camera = Camera.Drawing(_engine);
            float vertical = camera?.FieldOfView ?? 60f;
            float aspect = _engine.ScreenHeight > 0 ? _engine.ScreenWidth / _engine.ScreenHeight : 0.5625f;
            return 2f * MathF.Atan(MathF.Tan(vertical * 0.5f * MathUtil.Deg2Rad) * aspect) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>
    /// How far the hero can walk toward <paramref name="degrees"/> off his facing (positive right) before a wall,
    /// up to <paramref name="reach"/> metres.
    /// </summary>
    public float ClearAhead(float degrees, float reach)
    {
        var hero = Hero;
        var physics = _engine.GetService<PhysicsWorld>();
        if (hero == null || physics == null) return reach;
        var forward = hero.Forward;
        forward.y = 0f;
        if (forward.SqrMagnitude < 1e-6f) return reach;
        var along = Quat.Euler(0f, degrees, 0f) * forward.Normalized;
        return physics.Raycast(hero.Position + new Vec3(0f, EyeHeight, 0f), along, out var hit, reach, WallMask) ? hit.Distance : reach;
    }

    /// <summary>
    /// How far off the nearest fighter of the other side stands in front of the hero (a fan of rays from his
    /// eyes, up to <paramref name="reach"/> metres); infinity when none is.
    /// </summary>
    public float EnemyAhead(float reach)
    {
        var hero = Hero;
        var physics = _engine.GetService<PhysicsWorld>();
        if (hero == null || physics == null) return float.PositiveInfinity;
        var forward = hero.Forward;
        forward.y = 0f;
        if (forward.SqrMagnitude < 1e-6f) return float.PositiveInfinity;
        // The rays start behind the hero's back: a ray that starts inside a foe pressed against him never sees him.
        var from = hero.Position + new Vec3(0f, EyeHeight, 0f) - forward.Normalized * LookFromBehind;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < FrontFan.Length; i++)
        {
            var along = Quat.Euler(0f, FrontFan[i], 0f) * forward.Normalized;
            if (physics.Raycast(from, along, out var hit, reach + LookFromBehind, EnemyMask, QueryTriggers.Ignore) && hit.SceneObject.Tag == StatusC.EnemyTag)
                nearest = MathF.Min(nearest, MathF.Max(0f, hit.Distance - LookFromBehind));
        }
        return nearest;
    }

    /// <summary>The shown on-screen action button whose caption reads <paramref name="caption"/>.</summary>
    public TouchButton? ActionButtonReading(string caption) => Probe.TouchButtonReading(caption);

    /// <summary>The hero's health and mana, as the status panel's bars show them.</summary>
    public (int Health, int Mana) HeroBars()
    {
        var status = Hero?.SceneObject.GetComponentInParent<StatusC>();
        return status == null ? (0, 0) : (status.health, status.mana);
    }

    /// <summary>The longest words shown at present (a statement, a failure's cause), for a player who reads them.</summary>
    public string LongestShownText()
    {
        var ui = Ui;
        if (ui == null) return "";
        string longest = "";
        var nodes = ui.Nodes;
        for (int i = 0; i < nodes.Length; i++)
        {
            var t = nodes[i].Object.GetComponent<Text>();
            if (t != null && t.IsActiveAndEnabled && nodes[i].Alpha > 0.05f && t.Value.Length > longest.Length) longest = t.Value;
        }
        return longest;
    }

    /// <summary>Metres behind the hero the looking rays start from.</summary>
    private const float LookFromBehind = 0.45f;

    private static readonly float[] FrontFan = { 0f, -20f, 20f, -40f, 40f };

    private static readonly int WallMask = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground) | Layers.MaskOf(Layers.Wall) | Layers.MaskOf(Layers.Prop) | Layers.MaskOf(Layers.Vehicle);

    private static readonly int EnemyMask = Layers.MaskOf(Layers.Enemy);

    /// <summary>
    /// The power bar as drawn: where its fill ends and where its green mark lies, as shares of the bar's width
    /// (0 left, 1 right). False when no bar captioned "POWER" is shown.
    /// </summary>
    public bool PowerBar(out float fill, out float bandLow, out float bandHigh)
    {
        fill = bandLow = bandHigh = 0f;
        var ui = Ui;
        if (ui == null) return false;
        var nodes = ui.Nodes;
        for (int i = 0; i < nodes.Length; i++)
        {
            var slider = nodes[i].Object.GetComponent<Slider>();
            if (slider == null || !slider.IsActiveAndEnabled || nodes[i].Alpha < 0.05f || !IsCaptioned(slider.SceneObject, "POWER")) continue;
            var bar = nodes[i].Rect;
            if (bar.Width <= 0f) continue;
            fill = slider.NormalizedValue;
            if (!GreenMark(nodes, slider.SceneObject, bar, out bandLow, out bandHigh)) return false;
            return true;
        }
        return false;
    }

    /// <summary>The green picture laid over the bar, as shares of its width.</summary>
    private static bool GreenMark(ReadOnlySpan<UiNode> nodes, SceneObject bar, ScreenRect track, out float low, out float high)
    {
        low = high = 0f;
        for (int i = 0; i < nodes.Length; i++)
        {
            var image = nodes[i].Object.GetComponent<Image>();
            if (image == null || nodes[i].Alpha < 0.05f || !IsWithin(nodes[i].Object, bar)) continue;
            var c = image.Color;
            if (c.g < 0.6f || c.g < c.r * 1.5f || c.g < c.b * 1.5f) continue;
            var r = nodes[i].Rect;
            low = (r.X - track.X) / track.Width;
            high = (r.Right - track.X) / track.Width;
            return true;
        }
        return false;
    }

    private bool IsCaptioned(SceneObject obj, string caption)
    {
        _texts.Clear();
        obj.GetComponentsInChildren(_texts);
        for (int i = 0; i < _texts.Count; i++)
            if (_texts[i].IsActiveAndEnabled && ScreenProbe.SameText(_texts[i].Value, caption)) return true;
        return false;
    }

    private static bool IsWithin(SceneObject? obj, SceneObject root)
    {
        if (obj == null) return false;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject == root) return true;
        return false;
    }
}
