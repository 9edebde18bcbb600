/*
 * Builds two scenes from one shared method, which differ only in title, button text, accent colour
 * and the scene they lead to. Build places the camera, the shapes and a panel object; Spinner then
 * turns the capsule, while PlaceholderPanel draws the button and tests presses against it. Each
 * scene names the other as its target, so pressing the button goes back and forth between them.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels;

/// <summary>Two small scenes that prove the pipeline: primitives, a camera, a label and a button between them.</summary>
public static class PlaceholderScenes
{
    public static void BuildFirst(Engine engine) => Build(engine, "Placeholder", "Go to the second scene", SceneNames.PlaceholderSecond, Rgba.Hex(0xE2533A));

    public static void BuildSecond(Engine engine) => Build(engine, "Second scene", "Back to the first scene", SceneNames.Placeholder, Rgba.Hex(0x3A8FE2));

    /// <summary>
    /// The target must be a name the scene catalog registers, since the panel hands it to LoadScene
    /// as it stands. The accent colours only the box.
    /// </summary>
    private static void Build(Engine engine, string title, string buttonText, string target, Rgba accent)
    {
        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vec3(0, 4, -9);
        cam.Transform.LookAt(new Vec3(0, 1, 0));
        cam.AddComponent<Camera>();

        Primitives.Create(engine, "Ground", PrimitiveShape.Plane, new Vec3(0, 0, 0), new Vec3(30, 1, 30), Rgba.Hex(0x6DAA4C));
        Primitives.Create(engine, "Box", PrimitiveShape.Box, new Vec3(-2.2f, 1, 0), new Vec3(1.6f, 2, 1.6f), accent);
        Primitives.Create(engine, "Ball", PrimitiveShape.Sphere, new Vec3(0, 0.8f, 1), new Vec3(1.6f, 1.6f, 1.6f), Rgba.Hex(0xF2C14E));
        Primitives.Create(engine, "Pillar", PrimitiveShape.Cylinder, new Vec3(2.2f, 1.25f, 0), new Vec3(1.2f, 2.5f, 1.2f), Rgba.Hex(0x8E5BD0));
        Primitives.Create(engine, "Capsule", PrimitiveShape.Capsule, new Vec3(0, 1, -2), new Vec3(0.8f, 2f, 0.8f), Rgba.Hex(0x3FC1B0))
            .AddComponent<Spinner>();

        var ui = engine.CreateObject("Placeholder UI");
        ui.AddComponent<PlaceholderPanel>(p =>
        {
            p.Title = title;
            p.ButtonText = buttonText;
            p.TargetScene = target;
        });
    }
}

/// <summary>Turns its object slowly, so a screenshot shows the loop is running.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>
    /// At 45 degrees a second a full turn takes 8 seconds.
    /// </summary>
    public float DegreesPerSecond = 45f;

    /// <summary>
    /// Scaling by the frame time keeps the speed the same at any frame rate.
    /// </summary>
    protected override void OnFrame() => Transform.Rotate(Vec3.Up, DegreesPerSecond * Time.DeltaTime, worldSpace: true);
}

/// <summary>Title label and a button drawn in immediate mode; the button loads the other scene.</summary>
public sealed class PlaceholderPanel : Behaviour
{
    public string Title = "";
    public string ButtonText = "";
    public string TargetScene = "";

    /// <summary>
    /// Canvas units, shared by the hit test and the drawing so that both use the same rectangle.
    /// The button is centred: 190 + 700 + 190 = 1080.
    /// </summary>
    private const float ButtonX = 190, ButtonY = 1500, ButtonW = 700, ButtonH = 160;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.PointerDown) return;
        // The pointer is in screen pixels; the button is laid out on the 1080×1920 canvas.
        float sx = Engine.ScreenWidth / 1080f, sy = Engine.ScreenHeight / 1920f;
        // On a 540×960 screen both scales are 0.5, so a press counts from x 95 to 445 and from y
        // 750 to 830, edges included.
        var p = input.PointerPosition;
        if (p.x >= ButtonX * sx && p.x <= (ButtonX + ButtonW) * sx && p.y >= ButtonY * sy && p.y <= (ButtonY + ButtonH) * sy)
            Engine.Scenes.LoadScene(TargetScene);
    }

    protected override void OnDrawGui(Gui gui)
    {
        // The same scales as in OnFrame; changing them in one place only would part the drawn
        // button from the area that reacts. Text sizes follow the height scale alone.
        float sx = Engine.ScreenWidth / 1080f, sy = Engine.ScreenHeight / 1920f;
        gui.Rect(0, 80 * sy, Engine.ScreenWidth, 180 * sy, new Rgba(0, 0, 0, 0.45f));
        gui.Label(0, 110 * sy, Engine.ScreenWidth, 120 * sy, Title, 96 * sy, Rgba.White, TextAlign.Center);
        gui.Rect(ButtonX * sx, ButtonY * sy, ButtonW * sx, ButtonH * sy, Rgba.Hex(0x2D6CDF));
        gui.Label(ButtonX * sx, (ButtonY + 45) * sy, ButtonW * sx, 80 * sy, ButtonText, 56 * sy, Rgba.White, TextAlign.Center);
    }
}
