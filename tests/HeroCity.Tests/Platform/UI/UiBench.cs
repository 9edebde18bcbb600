/*
 * Gives the interface tests a booted engine and turns canvas positions into pointer input. Each
 * pointer method sets the input and then runs exactly one frame, so its effect can be read as soon
 * as it returns.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.UI;

/// <summary>An engine with the interface layer and an empty scene, and a finger that taps in canvas units.</summary>
internal sealed class UiBench
{
    public UiBench(float screenWidth = 1080, float screenHeight = 1920)
    {
        Engine = new Engine();
        // The systems go in before Boot, and the screen size is set before it too; UiSystem is
        // fetched once the engine is up.
        PlatformSystems.Install(Engine);
        Engine.ScreenWidth = screenWidth;
        Engine.ScreenHeight = screenHeight;
        Engine.Scenes.Register("Test", _ => { });
        Engine.Boot("Test");
        Ui = Engine.Require<UiSystem>();
    }

    public Engine Engine { get; }
    public UiSystem Ui { get; }

    /// <summary>
    /// The full name is needed because the property Ui hides the static class Ui in here.
    /// </summary>
    public Canvas Canvas(int sortOrder = 0, string name = "Canvas") => HeroCity.Platform.UI.Ui.Canvas(Engine, name, sortOrder);

    public Vec2 Screen(float canvasX, float canvasY) => Ui.CanvasToScreen(new Vec2(canvasX, canvasY));

    public void Press(float canvasX, float canvasY)
    {
        var p = Screen(canvasX, canvasY);
        Engine.Input.SetPointer(p.x, p.y, true);
        Engine.RunFrame(TestEngine.Step);
    }

    public void MoveTo(float canvasX, float canvasY)
    {
        var p = Screen(canvasX, canvasY);
        Engine.Input.SetPointer(p.x, p.y, true);
        Engine.RunFrame(TestEngine.Step);
    }

    /// <summary>
    /// Lifts the finger where it last was, so a release never adds a movement of its own.
    /// </summary>
    public void Release()
    {
        var p = Engine.Input.PointerPosition;
        Engine.Input.SetPointer(p.x, p.y, false);
        Engine.RunFrame(TestEngine.Step);
    }

    /// <summary>
    /// Down and up take a frame each, so the interface sees both states.
    /// </summary>
    public void Tap(float canvasX, float canvasY)
    {
        Press(canvasX, canvasY);
        Release();
    }
}
