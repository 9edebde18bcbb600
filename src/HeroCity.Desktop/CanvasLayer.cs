using System.Numerics;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// One canvas's kept picture: a texture of the game area holding the canvas drawn over clear pixels with its
/// colours premultiplied by their opacity, and the disjoint rectangles that hold all it draws, so copying it
/// back blends only where the canvas has something and never blends a pixel twice.
/// </summary>
internal sealed class CanvasLayer : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private RenderTexture2D _texture;
    private readonly List<Rectangle> _regions = new();

    public LayerCacheState State { get; } = new();

    /// <summary>The frame this canvas was last drawn in, so layers of closed canvases can be let go.</summary>
    public int LastDrawnFrame;

    /// <summary>Rectangles the picture covers; <see cref="AddRegion"/> keeps them disjoint.</summary>
    public IReadOnlyList<Rectangle> Regions => _regions;

    public void ClearRegions() => _regions.Clear();

    /// <summary>Adds a rectangle, merging it with every kept one it overlaps (and what those merges then overlap).</summary>
    public void AddRegion(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        for (int i = 0; i < _regions.Count; i++)
        {
            if (!Overlaps(_regions[i], r)) continue;
            r = Union(_regions[i], r);
            _regions[i] = _regions[^1];
            _regions.RemoveAt(_regions.Count - 1);
            i = -1;
        }
        _regions.Add(r);
    }

    private static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Starts drawing into the picture, cleared; <paramref name="outer"/> is what the frame draws into (Id 0: the window).</summary>
    public void BeginBuild(int width, int height)
    {
        if (_texture.Id == 0 || _texture.Texture.Width != width || _texture.Texture.Height != height)
        {
            if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
            _texture = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual; opacity adds up as coverage, so the texture ends premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Ends the picture and returns to drawing into <paramref name="outer"/> (Id 0: the window).</summary>
    public void EndBuild(RenderTexture2D outer)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (outer.Id != 0) Raylib.BeginTextureMode(outer);
    }

    /// <summary>Copies the picture's regions into what is being drawn to.</summary>
    public void Draw()
    {
        float h = _texture.Texture.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < _regions.Count; i++)
        {
            var r = _regions[i];
            // Render textures are stored bottom row first.
            var src = new Rectangle(r.X, h - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(_texture.Texture, src, r, Vector2.Zero, 0, Color.White);
        }
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}
