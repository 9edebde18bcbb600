using System.Globalization;
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Hero;

/// <summary>
/// The hero's status panel: health, mana and experience bars, the level, and the pool numbers. Positions and
/// sizes are pixels of the 1080-wide reference screen, scaled to the real one.
/// </summary>
public sealed class HealthBarC : Behaviour
{
    public Sprite? maxHpBar;
    public Sprite? hpBar;
    public Sprite? mpBar;
    public Sprite? expBar;
    public Vec2 maxHpBarPosition = new(20, 20);
    public Vec2 hpBarPosition = new(152, 48);
    public Vec2 mpBarPosition = new(152, 71);
    public Vec2 expBarPosition = new(152, 94);
    public Vec2 levelPosition = new(24, 86);
    public int maxHpBarWidth = 310;
    public int maxHpBarHeigh = 115;
    public int barHeight = 19;
    public int expBarHeight = 8;
    public HudTextStyle textStyle = new(34, Rgba.White, TextAlign.Center);
    public HudTextStyle hpTextStyle = new(16, Rgba.White, TextAlign.Center);
    public float barMultiply = 1.6f;
    public SceneObject? player;
    public float hptext = 100f;

    /// <summary>Tints of the four textures (frame, health, mana, experience).</summary>
    public Rgba frameColor = new(0.08f, 0.1f, 0.16f, 0.78f);
    public Rgba hpColor = Rgba.Hex(0xE5484D);
    public Rgba mpColor = Rgba.Hex(0x3E8EF7);
    public Rgba expColor = Rgba.Hex(0xF2C14E);

    private StatusC? _status;
    private readonly WholePoolText _hpLabel = new();
    private readonly WholePoolText _mpLabel = new();
    private int _shownLevel = int.MinValue;
    private string _levelText = "";

    protected override void OnCreated()
    {
        hptext = barMultiply * 100f;
        if (!player.Exists()) player = Engine.FindWithTag("Player");
    }

    protected override void OnDrawGui(Gui gui)
    {
        if (!player.Exists()) return;
        if (_status == null || _status.IsDestroyed) _status = player.GetComponent<StatusC>();
        var s = _status;
        if (s == null) return;

        float k = HudScale.Of(Engine);
        Texture(gui, k, maxHpBarPosition, maxHpBarWidth, maxHpBarHeigh, maxHpBar?.Name ?? "rounded", frameColor);
        Texture(gui, k, hpBarPosition, BarWidth(s.health, s.maxHealth), barHeight, hpBar?.Name ?? "rect", hpColor);
        Texture(gui, k, mpBarPosition, BarWidth(s.mana, s.maxMana), barHeight, mpBar?.Name ?? "rect", mpColor);
        Texture(gui, k, expBarPosition, BarWidth(s.exp, s.maxExp), expBarHeight, expBar?.Name ?? "rect", expColor);
        Label(gui, k, levelPosition, 50, 50, LevelText(s.level), textStyle);
        PoolLabel(gui, k, hpBarPosition, s.health, s.maxHealth, _hpLabel);
        PoolLabel(gui, k, mpBarPosition, s.mana, s.maxMana, _mpLabel);
    }

    private static void Texture(Gui gui, float k, Vec2 at, float w, float h, string texture, Rgba tint) =>
        gui.Texture(at.x * k, at.y * k, w * k, h * k, texture, tint);

    private string LevelText(int level)
    {
        if (level != _shownLevel)
        {
            _shownLevel = level;
            _levelText = level.ToString(CultureInfo.InvariantCulture);
        }
        return _levelText;
    }

    /// <summary>Pixels for a pool: <see cref="barMultiply"/> per percent; an empty maximum draws no bar.</summary>
    internal float BarWidth(int value, int max) => max > 0 ? barMultiply * (value * 100f / max) : 0f;

    private static void Label(Gui gui, float k, Vec2 at, float w, float h, string text, HudTextStyle style) =>
        gui.Label(at.x * k, at.y * k, w * k, h * k, text, style.FontSize * k, style.Color, style.Align);

    /// <summary>
    /// The value ends at the middle of the box and "/max" starts there, both from texts made once; a pool too big
    /// for them shows as one centred text, formatted again only when its numbers change.
    /// </summary>
    private void PoolLabel(Gui gui, float k, Vec2 at, int value, int max, WholePoolText whole)
    {
        if (!PoolText.Tabled(value, max))
        {
            Label(gui, k, at, hptext, barHeight, whole.Text(value, max), hpTextStyle);
            return;
        }
        float half = hptext * 0.5f;
        var style = hpTextStyle;
        gui.Label(at.x * k, at.y * k, half * k, barHeight * k, PoolText.Value(value), style.FontSize * k, style.Color, TextAlign.Right);
        gui.Label((at.x + half) * k, at.y * k, half * k, barHeight * k, PoolText.OverMax(max), style.FontSize * k, style.Color, TextAlign.Left);
    }

    private sealed class WholePoolText
    {
        private int _value = int.MinValue, _max = int.MinValue;
        private string _text = "";

        public string Text(int value, int max)
        {
            if (value == _value && max == _max) return _text;
            _value = value;
            _max = max;
            return _text = PoolText.Format(value, max);
        }
    }
}
