using System.Numerics;
using HeroCity.Desktop.Draws;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// One texture holding every kept interface picture side by side. Software GL pays a fixed price for each
/// texture a frame samples, and a far larger one for a texture that has ever been drawn into, well above the
/// pixels of a small picture; and copies from one texture batch into one draw. So a picture is drawn into a
/// scratch target of its size, read back, and written into its slot of a plain texture the frames then copy from. Pictures
/// hold their pixels over clear ones with colours premultiplied by their opacity, so copying one back blends
/// exactly as drawing it would have.
/// </summary>
internal sealed class LayerAtlas : IDisposable
{
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private Texture2D _texture;
    private RenderTexture2D _scratch;
    private AtlasShelves? _shelves;

    /// <summary>Counts the times the atlas was made or emptied; every picture in it was lost each time.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// Makes sure the atlas fits a <paramref name="width"/> by <paramref name="height"/> game area (twice its
    /// height, so a full-screen panel and the rest fit together); a new size empties it.
    /// </summary>
    public void EnsureFor(int width, int height)
    {
        int h = height * 2;
        if (_texture.Id != 0 && _texture.Width == width && _texture.Height == h) return;
        Dispose();
        var clear = Raylib.GenImageColor(width, h, new Color(0, 0, 0, 0));
        _texture = Raylib.LoadTextureFromImage(clear);
        Raylib.UnloadImage(clear);
        _shelves = new AtlasShelves(width, h);
        Generation++;
    }

    public int Width => _texture.Width;
    public int Height => _texture.Height;

    /// <summary>Room for a picture; false when the atlas is full.</summary>
    public bool TryPlace(int width, int height, out Rectangle slot)
    {
        slot = default;
        if (_shelves == null || !_shelves.TryPlace(width, height, out int x, out int y)) return false;
        slot = new Rectangle(x, y, width, height);
        return true;
    }

    /// <summary>Forgets every picture in the atlas, to start filling it again.</summary>
    public void Empty()
    {
        _shelves?.Reset();
        Generation++;
    }

    /// <summary>
    /// Starts drawing a picture of screen area <paramref name="bounds"/>, cleared, into a scratch target of its
    /// size; returns where it lands there.
    /// </summary>
    public Rectangle BeginBuild(Rectangle bounds)
    {
        var at = new Rectangle(0, 0, bounds.Width, bounds.Height);
        // Making or freeing a render texture leaves the window's framebuffer bound: what the batch holds must
        // reach the frame's own target first. Binding the scratch target next puts it right.
        DrawCalls.DrawRenderBatchActive();
        _scratch = Raylib.LoadRenderTexture((int)bounds.Width, (int)bounds.Height);
        DrawCalls.BeginTextureMode(_scratch);
        ClipTo(at);
        DrawCalls.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual; opacity adds up as coverage, so the picture ends premultiplied.
        DrawCalls.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        DrawCalls.BeginBlendMode(BlendMode.CustomSeparate);
        DrawCalls.PushMatrix();
        DrawCalls.Translatef(at.X - bounds.X, at.Y - bounds.Y, 0);
        return at;
    }

    /// <summary>Holds drawing to a picture's area again, after a shape's own clip inside it ended.</summary>
    public static void ClipTo(Rectangle area) =>
        DrawCalls.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);

    /// <summary>
    /// Ends the picture, moves it into <paramref name="slot"/> of the atlas, and returns to drawing into
    /// <paramref name="outer"/> (Id 0: the window).
    /// </summary>
    public unsafe void EndBuild(Rectangle slot, RenderTexture2D outer)
    {
        DrawCalls.PopMatrix();
        DrawCalls.EndBlendMode();
        DrawCalls.EndScissorMode();
        DrawCalls.EndTextureMode();
        // Rows come bottom first, as render textures keep them; the slot keeps that order, and copies flip it.
        var picture = Raylib.LoadImageFromTexture(_scratch.Texture);
        Raylib.UpdateTextureRec(_texture, slot, picture.Data);
        Raylib.UnloadImage(picture);
        Raylib.UnloadRenderTexture(_scratch);
        _scratch = default;
        if (outer.Id != 0) DrawCalls.BeginTextureMode(outer);
    }

    /// <summary>
    /// Copies the picture in <paramref name="slot"/> to <paramref name="bounds"/> on what is being drawn to;
    /// the caller has premultiplied blending on, so copies in a row are one draw.
    /// </summary>
    public void Copy(Rectangle slot, Rectangle bounds)
    {
        if (_texture.Id == 0) return;
        DrawCalls.DrawTexturePro(_texture, new Rectangle(slot.X, slot.Y, slot.Width, -slot.Height), bounds, Vector2.Zero, 0, Color.White);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        if (_scratch.Id != 0) Raylib.UnloadRenderTexture(_scratch);
        _texture = default;
        _scratch = default;
        _shelves = null;
    }
}
