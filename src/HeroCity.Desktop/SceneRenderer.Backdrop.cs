using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using Raylib_cs;
using PCamera = HeroCity.Platform.Rendering.Camera;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// A camera marked <see cref="KeptBackdrop"/> has its sky and static shapes drawn once into a picture of the
/// whole view, and each frame that picture is copied and only what moves is drawn over it: on a menu the
/// skyline cost far more to fill every frame than one opaque copy does.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    /// <summary>Set to "off" to draw the still backdrop live every frame, to compare the two or rule the picture out.</summary>
    public const string BackdropVariable = "HEROCITY_KEPT_BACKDROP";

    private readonly bool _backdropOn =
        !string.Equals(Environment.GetEnvironmentVariable(BackdropVariable), "off", StringComparison.OrdinalIgnoreCase);
    private readonly BackdropState _backdropState = new();
    private RenderTexture2D _backdrop;
    private bool _backdropThisFrame;
    private long _backdropFrames, _backdropFromPicture;

    /// <summary>Frames that asked for a kept backdrop, and how many of them were copied from it, since the window opened.</summary>
    public (long FromPicture, long Asked) BackdropCounts => (_backdropFromPicture, _backdropFrames);

    /// <summary>
    /// Brings the kept backdrop up to date when the drawing camera asks for one. Call before the frame's drawing
    /// begins: GL draws into one target at a time.
    /// </summary>
    public void RenderBackdrop(Engine engine)
    {
        _backdropThisFrame = false;
        var cam = PCamera.Drawing(engine);
        if (!_backdropOn || cam == null || Marker(cam) == null)
        {
            // A scene without a kept backdrop (the city after a menu) gives the picture's memory back.
            _backdropState.Drop();
            UnloadBackdrop();
            return;
        }
        _backdropFrames++;
        var key = BackdropKey.Of(engine, cam);
        var action = _backdropState.Next(key);
        if (action == LayerAction.DrawLive) return;
        if (action == LayerAction.Rebuild) DrawBackdropPicture(engine, cam, key.Width, key.Height);
        _backdropThisFrame = true;
        _backdropFromPicture++;
    }

    private void DrawBackdropPicture(Engine engine, PCamera cam, int width, int height)
    {
        if (_backdrop.Id == 0 || _backdrop.Texture.Width != width || _backdrop.Texture.Height != height)
        {
            if (_backdrop.Id != 0) Raylib.UnloadRenderTexture(_backdrop);
            _backdrop = Raylib.LoadRenderTexture(width, height);
        }
        DrawCalls.BeginTextureMode(_backdrop);
        bool sky = ClearFor(engine, cam);
        DrawFrom(engine, cam, full: false, height, stillOnly: true, sky: sky);
        if (VeilOf(cam) is { a: > 0f } veil) DrawVeil(veil, width, height);
        DrawCalls.EndTextureMode();
    }

    private static KeptBackdrop? Marker(PCamera cam) => cam.GetComponent<KeptBackdrop>() is { IsActiveAndEnabled: true } m ? m : null;

    private static Rgba VeilOf(PCamera cam) => Marker(cam)?.Veil ?? Rgba.Clear;

    private static void DrawVeil(Rgba veil, int width, int height)
    {
        DrawCalls.DrawRectangle(0, 0, width, height, ToColor(veil));
        DrawCalls.DrawRenderBatchActive();
    }

    /// <summary>Copies the picture over the whole frame, opaque; it paints every pixel, so only depth is cleared first.</summary>
    private void PasteBackdrop()
    {
        DrawCalls.ClearDepth();
        float w = _backdrop.Texture.Width, h = _backdrop.Texture.Height;
        // Render textures hold their rows bottom up.
        var src = new Rectangle(0, 0, w, -h);
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.DisableColorBlend();
        DrawCalls.DrawTexturePro(_backdrop.Texture, src, new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.EnableColorBlend();
    }

    private void UnloadBackdrop()
    {
        if (_backdrop.Id != 0) Raylib.UnloadRenderTexture(_backdrop);
        _backdrop = default;
    }
}
