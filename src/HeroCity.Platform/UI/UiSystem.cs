using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

/// <summary>
/// The interface layer. Before each frame it lays the enabled canvases out on the screen (the 1080×1920
/// reference canvas letterboxed into <see cref="Engine.ScreenWidth"/> × <see cref="Engine.ScreenHeight"/>),
/// routes new and held fingers to the top-most control under them, and tells the rest of the game which
/// fingers the interface took (<see cref="IsFingerOnUi"/>), so a camera drag can ignore them, and moves the
/// key focus (<see cref="FocusedButton"/>) with the arrows, Tab and the pad's d-pad. It lays out
/// again at the end of the frame, so the backend draws <see cref="Nodes"/> as the frame left them.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiGraphic> _fading = new();
    private UiNode[] _nodes = new UiNode[128];
    private int _nodeCount;

    public UiSystem(Engine engine) => _engine = engine;

    /// <summary>Laid-out objects of every enabled canvas, back to front.</summary>
    public ReadOnlySpan<UiNode> Nodes => _nodes.AsSpan(0, _nodeCount);

    /// <summary>Screen pixels per canvas unit of the letterboxed canvas.</summary>
    public float CanvasScale => MathF.Min(_engine.ScreenWidth / ReferenceWidth, _engine.ScreenHeight / ReferenceHeight);

    /// <summary>The part of the screen the canvas covers; outside it are the letterbox bars.</summary>
    public ScreenRect CanvasArea
    {
        get
        {
            float s = CanvasScale;
            float w = ReferenceWidth * s, h = ReferenceHeight * s;
            return new ScreenRect((_engine.ScreenWidth - w) * 0.5f, (_engine.ScreenHeight - h) * 0.5f, w, h);
        }
    }

    public Vec2 ScreenToCanvas(Vec2 screen)
    {
        var a = CanvasArea;
        float s = CanvasScale;
        return new Vec2((screen.x - a.X) / s, (screen.y - a.Y) / s);
    }

    public Vec2 CanvasToScreen(Vec2 canvas)
    {
        var a = CanvasArea;
        float s = CanvasScale;
        return new Vec2(a.X + canvas.x * s, a.Y + canvas.y * s);
    }

    void IEngineSystem.BeforeFrame()
    {
        Layout();
        RoutePointers();
        UpdateFocus();
    }

    void IEngineSystem.AfterFrame()
    {
        float game = _engine.Time.FrameDeltaTime, real = _engine.Time.UnscaledDeltaTime;
        for (int i = _fading.Count - 1; i >= 0; i--)
        {
            if (_fading[i].StepFade(game, real)) continue;
            _fading[i] = _fading[^1];
            _fading.RemoveAt(_fading.Count - 1);
        }
    }

    void IEngineSystem.EndOfFrame() => Layout();

    void IEngineSystem.SceneUnloaded()
    {
        // Graphics on objects kept across the load (an ad notice) go on fading.
        _fading.RemoveAll(static g => g.IsDestroyed);
        ReleaseAllFingers();
        _nodeCount = 0;
        _focusable.Clear();
        _focused = null;
        _defaultBefore = null;
    }

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void TrackFade(UiGraphic g)
    {
        if (!_fading.Contains(g)) _fading.Add(g);
    }

    /// <summary>The top-most object under a screen point that takes presses, or null.</summary>
    public SceneObject? Pick(Vec2 screen)
    {
        int i = HitTest(screen);
        return i < 0 ? null : _nodes[i].Object;
    }

    /// <summary>True when a press at this point would land on the interface.</summary>
    public bool IsOverUi(Vec2 screen) => HitTest(screen) >= 0;

    private int HitTest(Vec2 p)
    {
        for (int i = _nodeCount - 1; i >= 0; i--)
        {
            ref var n = ref _nodes[i];
            if (n.HitTarget && n.Rect.Contains(p) && n.Object.ActiveInHierarchy) return i;
        }
        return -1;
    }
}
