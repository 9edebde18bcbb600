using System.Numerics;
using HeroCity.Platform.Runtime;
using Raylib_cs;
using PCamera = HeroCity.Platform.Rendering.Camera;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// Inset cameras are drawn into textures of their own every other frame and pasted over the main view every
/// frame: a map a sixth of the screen wide reads the same at 30 pictures a second. A minimap (an orthographic
/// inset looking straight down) is not drawn at all: it is cut, turned, from one picture of the level's still
/// geometry made when the level loads (and on a resize), since redrawing the city for it cost more triangles
/// than the main view. What moves is marked over it by the minimap's own marks.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    private const int InsetFramesPerPicture = 2;

    private readonly List<RenderTexture2D> _insetTargets = new();
    private int _insetFrame;

    /// <summary>
    /// Brings the inset pictures up to date. Call before the frame's drawing begins: GL draws into one target
    /// at a time.
    /// </summary>
    public void RenderInsets(Engine engine, int areaWidth, int areaHeight)
    {
        bool due = _insetFrame++ % InsetFramesPerPicture == 0;
        var cams = engine.Cameras.Items;
        int n = 0;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (c.IsFullScreen || !TryInsetRect(c, areaWidth, areaHeight, out _, out _, out int w, out int h)) continue;
            if (IsMapCamera(c) && EnsureMapPicture(engine, c, h)) continue;
            if (n == _insetTargets.Count) _insetTargets.Add(default);
            var target = _insetTargets[n];
            bool fresh = target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h;
            if (fresh)
            {
                if (target.Id != 0) Raylib.UnloadRenderTexture(target);
                target = Raylib.LoadRenderTexture(w, h);
                _insetTargets[n] = target;
            }
            n++;
            if (!due && !fresh) continue;
            DrawCalls.BeginTextureMode(target);
            DrawCalls.ClearBackground(ToColor(engine.Environment.SkyColor));
            DrawFrom(engine, c, full: false, h, w / (float)h);
            DrawCalls.EndTextureMode();
        }
    }

    /// <summary>
    /// Makes the target of the minimap's picture without drawing it, when it is due, its colour at a first call
    /// and its depth at the second: a level's first frames give each a frame, as the target of a whole level at
    /// 1080x1920 took as long to make as the picture took to draw.
    /// </summary>
    public void PrepareMapTarget(Engine engine, int areaWidth, int areaHeight)
    {
        var cams = engine.Cameras.Items;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (c.IsFullScreen || !IsMapCamera(c) || !TryInsetRect(c, areaWidth, areaHeight, out _, out _, out _, out int h)) continue;
            EnsureMapPicture(engine, c, h, targetOnly: true);
        }
    }

    /// <summary>Pastes the inset pictures into their viewports, each in a white frame.</summary>
    public void DrawInsets(Engine engine, int areaWidth, int areaHeight)
    {
        var cams = engine.Cameras.Items;
        int n = 0;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (c.IsFullScreen || !TryInsetRect(c, areaWidth, areaHeight, out int x, out int y, out int w, out int h)) continue;
            if (IsMapCamera(c) && _map.Id != 0)
            {
                PasteMap(c, x, y, w, h);
                continue;
            }
            if (n >= _insetTargets.Count) break;
            var target = _insetTargets[n++];
            DrawCalls.DrawRectangle(x - 4, y - 4, w + 8, h + 8, new Color(255, 255, 255, 220));
            // Pasted opaque, like the picture it stands for: blending leaves a target's alpha below one.
            DrawCalls.DrawRenderBatchActive();
            DrawCalls.DisableColorBlend();
            var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
            DrawCalls.DrawTexturePro(target.Texture, src, new Rectangle(x, y, w, h), Vector2.Zero, 0, Color.White);
            DrawCalls.DrawRenderBatchActive();
            DrawCalls.EnableColorBlend();
        }
    }

    private static bool TryInsetRect(PCamera c, int areaWidth, int areaHeight, out int x, out int y, out int w, out int h)
    {
        x = (int)(c.ViewportX * areaWidth);
        y = (int)(c.ViewportY * areaHeight);
        w = (int)(c.ViewportWidth * areaWidth);
        h = (int)(c.ViewportHeight * areaHeight);
        return w > 0 && h > 0;
    }

    private void UnloadInsetTargets()
    {
        if (_map.Id != 0) Raylib.UnloadRenderTexture(_map);
        _map = default;
        _mapDrawn = false;
        if (_mapColour != 0) DrawCalls.UnloadRenderTextureColour(_mapColour);
        _mapColour = 0;
        for (int i = 0; i < _insetTargets.Count; i++)
            if (_insetTargets[i].Id != 0) Raylib.UnloadRenderTexture(_insetTargets[i]);
        _insetTargets.Clear();
    }
}
