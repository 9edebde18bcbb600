using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// The number that pops out of a struck fighter: it rises, swells in and fades, then removes its object.
/// The hit that made it sets <see cref="Text"/> (a damage amount, or "Evaded").
/// </summary>
public sealed class FloatingDamageText : Behaviour
{
    public const string EvadedText = "Evaded";

    public string Text = "";
    public float Duration = 1.1f;

    /// <summary>Metres it rises over its life.</summary>
    public float Rise = 1.4f;

    /// <summary>Height above the object's origin where it appears.</summary>
    public float StartHeight = 1.9f;

    public float FontSize = 64f;
    public Rgba Color = Rgba.Hex(0xFFE14D);
    public Rgba EvadedColor = Rgba.Hex(0x9FD8FF);

    /// <summary>Leaves the object in place when the number has faded (a reused popup that is shown and hidden).</summary>
    public bool KeepAlive;

    private float _age;
    private Vec3 _origin;

    public float Age => _age;

    /// <summary>Every showing rises from where the object stands as it appears.</summary>
    protected override void OnEnabled()
    {
        _age = 0f;
        _origin = Transform.Position;
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (_age >= Duration && !KeepAlive) Destroy(SceneObject);
    }

    protected override void OnDrawGui(Gui gui)
    {
        if (string.IsNullOrEmpty(Text) || _age >= Duration) return;
        var camera = Camera.Drawing(Engine);
        if (camera == null) return;
        float life = _age / Duration;
        var world = _origin + new Vec3(0f, StartHeight + Rise * (1f - (1f - life) * (1f - life)), 0f);
        var screen = camera.WorldToScreenPoint(world);
        if (screen.z <= 0f) return;
        float pop = life < 0.15f ? 1.5f - life / 0.15f * 0.5f : 1f;
        float size = FontSize * pop * Engine.ScreenWidth / 1080f;
        float alpha = life < 0.7f ? 1f : 1f - (life - 0.7f) / 0.3f;
        var color = (Text == EvadedText ? EvadedColor : Color).WithAlpha(alpha);
        float width = size * 6f;
        // A fighter at the edge of the view still shows his whole number, pushed in from the edge.
        float halfText = size * 0.3f * Math.Max(1, Text.Length);
        screen.x = Math.Clamp(screen.x, halfText, Math.Max(halfText, Engine.ScreenWidth - halfText));
        // Part of the view: the minimap, the HUD and the panels go over it.
        gui = gui.World;
        // A dark copy underneath keeps the number readable over sky and bright walls.
        gui.Label(screen.x - width / 2f + 3f, screen.y - size / 2f + 3f, width, size, Text, size, Rgba.Black.WithAlpha(alpha * 0.6f), TextAlign.Center);
        gui.Label(screen.x - width / 2f, screen.y - size / 2f, width, size, Text, size, color, TextAlign.Center);
    }
}
