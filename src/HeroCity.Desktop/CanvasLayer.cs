using System.Numerics;
using HeroCity.Desktop.Draws;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// One kept picture of a canvas element and everything under it: a texture the size of the box that holds
/// all it draws, holding it over clear pixels with colours premultiplied by their opacity, so copying it back
/// blends exactly as drawing it would have.
/// </summary>
internal sealed class CanvasLayer : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private RenderTexture2D _texture;

    public LayerCacheState State { get; } = new();

    /// <summary>The frame this layer was last drawn in, so layers of closed panels can be let go.</summary>
    public int LastDrawnFrame;

    /// <summary>Where the picture goes on the screen, in whole pixels.</summary>
    public Rectangle Bounds { get; private set; }

    /// <summary>
    /// Starts drawing into the picture, cleared and shifted so that screen point <paramref name="bounds"/>'s
    /// corner lands on the texture's corner.
    /// </summary>
    public void BeginBuild(Rectangle bounds)
    {
        Bounds = bounds;
        int w = (int)bounds.Width, h = (int)bounds.Height;
        if (_texture.Id == 0 || _texture.Texture.Width != w || _texture.Texture.Height != h)
        {
            // Making or freeing a render texture leaves the window's framebuffer bound: what the batch holds
            // must reach the frame's own target first. Binding the picture next puts things right again.
            DrawCalls.DrawRenderBatchActive();
            if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
            _texture = Raylib.LoadRenderTexture(w, h);
        }
        DrawCalls.BeginTextureMode(_texture);
        DrawCalls.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual; opacity adds up as coverage, so the texture ends premultiplied.
        DrawCalls.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        DrawCalls.BeginBlendMode(BlendMode.CustomSeparate);
        DrawCalls.PushMatrix();
        DrawCalls.Translatef(-bounds.X, -bounds.Y, 0);
    }

    /// <summary>Ends the picture and returns to drawing into <paramref name="outer"/> (Id 0: the window).</summary>
    public void EndBuild(RenderTexture2D outer)
    {
        DrawCalls.PopMatrix();
        DrawCalls.EndBlendMode();
        DrawCalls.EndTextureMode();
        if (outer.Id != 0) DrawCalls.BeginTextureMode(outer);
    }

    /// <summary>Copies the picture into what is being drawn to.</summary>
    public void Draw()
    {
        if (_texture.Id == 0) return;
        var b = Bounds;
        DrawCalls.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom row first.
        DrawCalls.DrawTexturePro(_texture.Texture, new Rectangle(0, 0, b.Width, -b.Height), b, Vector2.Zero, 0, Color.White);
        DrawCalls.EndBlendMode();
    }

    /// <summary>Frees the picture mid-frame and goes on drawing into <paramref name="outer"/> (Id 0: the window).</summary>
    public void Release(RenderTexture2D outer)
    {
        if (_texture.Id == 0) return;
        // Freeing a render texture leaves the window's framebuffer bound, whatever was being drawn into.
        DrawCalls.DrawRenderBatchActive();
        Dispose();
        if (outer.Id != 0) Rlgl.EnableFramebuffer(outer.Id);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}
