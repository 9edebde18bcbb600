using Raylib_cs;
using HeroCity.Desktop.Draws;
using HeroCity.Platform.UI;

namespace HeroCity.Desktop;

/// <summary>
/// A level swapped in from behind the loading screen does a lot for the first time in its first frames: it wakes
/// and starts thousands of parts, its first 3D picture uploads shapes, the minimap takes its picture of the city,
/// the HUD makes its first textures. Drawn as usual, the wake, the starts and all three drawings fell into two
/// frames of 70-90 ms. Instead the window goes on showing the last loading picture for a few frames and gives
/// each of them one part: the wake, the starts, the 3D view, the colour and the depth of the minimap's picture, the picture,
/// the insets, the interface, and the interface's kept pictures (made the second frame a layer holds still),
/// each drawn off screen.
/// </summary>
internal sealed partial class GameWindow
{
    private enum FirstFramePart { Wake, Starts, World, MapColour, MapDepth, Map, Insets, Interface, Pictures, Done }

    private int _seenLoadCount = -1;
    private FirstFramePart _firstFramePart = FirstFramePart.Done;
    private RenderTexture2D _offScreen;

    /// <summary>True when this frame was one of a swapped-in level's first parts and nothing is to be shown.</summary>
    private bool DrawFirstFramePart()
    {
        var scenes = _engine.Scenes;
        if (scenes.LoadCount != _seenLoadCount)
        {
            _seenLoadCount = scenes.LoadCount;
            _firstFramePart = scenes.ActiveSceneBuiltAhead ? FirstFramePart.Wake : FirstFramePart.Done;
        }
        if (_firstFramePart == FirstFramePart.Done) return false;
        var part = _firstFramePart++;
        switch (part)
        {
            case FirstFramePart.World:
                DrawOffScreen(static w => w._scene.Draw(w._engine));
                break;
            case FirstFramePart.MapColour:
            case FirstFramePart.MapDepth:
                _scene.PrepareMapTarget(_engine, _box.Width, _box.Height);
                break;
            case FirstFramePart.Map:
                // The inset pictures, the minimap's of the whole level among them; their fill is paid for by the
                // next part, which pastes them.
                _scene.RenderInsets(_engine, _box.Width, _box.Height);
                break;
            case FirstFramePart.Insets:
                DrawOffScreen(static w => w._scene.DrawInsets(w._engine, w._box.Width, w._box.Height));
                break;
            case FirstFramePart.Interface:
            case FirstFramePart.Pictures:
                DrawOffScreen(static w => w.DrawInterface());
                break;
        }
        if (_firstFramePart == FirstFramePart.Done && _offScreen.Id != 0)
        {
            Raylib.UnloadRenderTexture(_offScreen);
            _offScreen = default;
        }
        // Nothing is presented, so the input that presenting would have read is read here.
        Raylib.PollInputEvents();
        return true;
    }

    private void DrawOffScreen(Action<GameWindow> draw)
    {
        if (_offScreen.Id == 0 || _offScreen.Texture.Width != _box.Width || _offScreen.Texture.Height != _box.Height)
        {
            if (_offScreen.Id != 0) Raylib.UnloadRenderTexture(_offScreen);
            _offScreen = Raylib.LoadRenderTexture(_box.Width, _box.Height);
        }
        DrawCalls.BeginTextureMode(_offScreen);
        // A kept picture made here returns to the off-screen target, not to the window's.
        var target = _ui.Target;
        _ui.Target = _offScreen;
        try { draw(this); }
        finally { _ui.Target = target; }
        DrawCalls.EndTextureMode();
    }
}
