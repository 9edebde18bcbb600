using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using Raylib_cs;
using PCamera = HeroCity.Platform.Rendering.Camera;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>The minimap's picture of the level's still geometry, north up, made once per level and inset size.</summary>
internal sealed unsafe partial class SceneRenderer
{
    private RenderTexture2D _map;
    private int _mapLoad = -1, _mapInsetHeight;
    private MapFrame _mapFrame;
    private float _mapDepth;
    // A colour texture made ahead of the rest of the picture's target (see LoadMapTarget).
    private uint _mapColour;
    private int _mapColourWidth, _mapColourHeight;
    private bool _mapDrawn;

    /// <summary>An orthographic inset looking straight down: a map.</summary>
    private static bool IsMapCamera(PCamera c) => c.Orthographic && Vec3.Dot(c.Transform.Forward, Vec3.Down) > 0.999f;

    /// <summary>Makes the picture when the level or the inset's size changed; false when there is no level to picture.</summary>
    /// <param name="targetOnly">Only make the texture the picture goes into: a level's first frames pay for the two apart.</param>
    private bool EnsureMapPicture(Engine engine, PCamera cam, int insetHeight, bool targetOnly = false)
    {
        bool current = _map.Id != 0 && _mapLoad == engine.Scenes.LoadCount && _mapInsetHeight == insetHeight;
        if (current && (_mapDrawn || targetOnly)) return true;
        if (!current)
        {
            var physics = engine.GetService<PhysicsWorld>();
            if (physics == null || !physics.TryGetLevelBounds(out var min, out var max))
            {
                if (_map.Id != 0) Raylib.UnloadRenderTexture(_map);
                _map = default;
                return false;
            }
            _mapFrame = MapFrame.Around(min, max, insetHeight, cam.OrthographicSize);
            _mapDepth = max.y - min.y;
            // The same city entered again keeps its texture: a whole level's at 1080x1920 took 50 ms to make.
            if (_map.Id == 0 || _map.Texture.Width != _mapFrame.Width || _map.Texture.Height != _mapFrame.Height)
            {
                if (_map.Id != 0) Raylib.UnloadRenderTexture(_map);
                _map = default;
                // Asked for the target alone, the colour comes first and the depth at the next asking.
                if (!LoadMapTarget(_mapFrame.Width, _mapFrame.Height, colourFirst: targetOnly)) return true;
                Raylib.SetTextureFilter(_map.Texture, TextureFilter.Bilinear);
            }
            _mapLoad = engine.Scenes.LoadCount;
            _mapInsetHeight = insetHeight;
            _mapDrawn = false;
        }
        if (targetOnly) return true;
        _mapDrawn = true;
        var frame = _mapFrame;
        int w = frame.Width, h = frame.Height;

        // The minimap's own camera takes the picture from high over the middle of the level, then goes back.
        var t = cam.Transform;
        Vec3 position = t.Position;
        Quat rotation = t.Rotation;
        float size = cam.OrthographicSize, far = cam.FarClip;
        var env = engine.Environment;
        float fogStart = env.FogStart, fogEnd = env.FogEnd;
        t.Position = frame.Camera;
        t.Rotation = Quat.Euler(90f, 0f, 0f);
        cam.OrthographicSize = frame.HalfDepth;
        cam.FarClip = _mapDepth + 200f;
        // No fog: the whole level is one picture, seen from one point.
        (env.FogStart, env.FogEnd) = (1e6f, 1e6f + 1f);
        DrawCalls.BeginTextureMode(_map);
        DrawCalls.ClearBackground(ToColor(env.SkyColor));
        DrawFrom(engine, cam, full: false, h, w / (float)h, stillOnly: true);
        DrawCalls.EndTextureMode();
        (env.FogStart, env.FogEnd) = (fogStart, fogEnd);
        (cam.OrthographicSize, cam.FarClip) = (size, far);
        t.Position = position;
        t.Rotation = rotation;
        return true;
    }

    /// <summary>
    /// Makes <see cref="_map"/> as <see cref="Raylib.LoadRenderTexture"/> does, but when <paramref name="colourFirst"/>
    /// only its colour texture the first time: that and the depth buffer took 22-27 ms each at 1080x1920. False
    /// when the depth is still to come.
    /// </summary>
    private bool LoadMapTarget(int width, int height, bool colourFirst)
    {
        if (_mapColour == 0 || _mapColourWidth != width || _mapColourHeight != height)
        {
            if (_mapColour != 0) DrawCalls.UnloadRenderTextureColour(_mapColour);
            _mapColour = DrawCalls.LoadRenderTextureColour(width, height);
            (_mapColourWidth, _mapColourHeight) = (width, height);
            if (colourFirst) return false;
        }
        _map = DrawCalls.LoadRenderTexture(_mapColour, width, height);
        _mapColour = 0;
        return true;
    }

    /// <summary>Cuts the square the camera sees out of the picture, turned as the camera is, into the inset.</summary>
    private void PasteMap(PCamera cam, int x, int y, int w, int h)
    {
        DrawCalls.DrawRectangle(x - 4, y - 4, w + 8, h + 8, new Color(255, 255, 255, 220));
        var p = cam.Transform.Position;
        var up = cam.Transform.Up;
        float yaw = MathF.Atan2(up.x, up.z) * MathUtil.Rad2Deg;
        // A square wide enough to fill the inset at any turn.
        float sideM = 2f * cam.OrthographicSize * 1.4143f;
        float side = sideM * _mapFrame.PixelsPerMetre;
        var at = _mapFrame.Pixel(p);
        float px = at.X, py = at.Y;
        float textureHeight = _map.Texture.Height;
        // Render textures hold their rows bottom up: picture row r is texture row (height − r).
        var src = new Rectangle(px - side * 0.5f, textureHeight - py - side * 0.5f, side, -side);
        float onScreen = sideM * h / (2f * cam.OrthographicSize);
        var dst = new Rectangle(x + w * 0.5f, y + h * 0.5f, onScreen, onScreen);
        DrawCalls.BeginScissorMode(x, y, w, h);
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.DisableColorBlend();
        DrawCalls.DrawTexturePro(_map.Texture, src, dst, new Vector2(onScreen * 0.5f, onScreen * 0.5f), -yaw, Color.White);
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.EnableColorBlend();
        DrawCalls.EndScissorMode();
    }
}
