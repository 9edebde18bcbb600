using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// On the hero: after each hit on an enemy, a bar at the top of the screen shows that enemy's name and health
/// for <see cref="DisplayTime"/> seconds, restarted by every hit.
/// </summary>
public sealed class EnemyHealthDisplay : Behaviour
{
    public float DisplayTime = 3f;

    private SceneObject? _enemy;
    private IFighterStatus? _status;
    private string _name = "";
    private int _maxHealth = 1;
    private float _shownFor = float.MaxValue;
    private int _lastHealth;

    public SceneObject? Enemy => _enemy;
    public string EnemyName => _name;
    public bool IsShowing => _shownFor < DisplayTime;

    /// <summary>Shows <paramref name="enemy"/>'s health (out of <paramref name="maxHealth"/>) and restarts the display time.</summary>
    public void Show(int maxHealth, SceneObject enemy, string enemyName)
    {
        _enemy = enemy;
        _status = enemy.GetComponent<IFighterStatus>();
        _name = enemyName ?? "";
        _maxHealth = Math.Max(1, maxHealth);
        _lastHealth = _status?.CurrentHealth ?? _maxHealth;
        _shownFor = 0f;
    }

    /// <summary>Health as last seen: 0 once the enemy is gone.</summary>
    public float Fraction => _lastHealth / (float)_maxHealth;

    protected override void OnFrame()
    {
        if (_shownFor >= DisplayTime) return;
        _shownFor += Time.DeltaTime;
        if (_enemy.Exists() && _status != null) _lastHealth = Math.Max(0, _status.CurrentHealth);
        else _lastHealth = 0;
    }

    protected override void OnDrawGui(Gui gui)
    {
        if (!IsShowing) return;
        float k = Engine.ScreenWidth / 1080f;
        // Under the banner, the hero's status panel and the map button, clear of the minimap on the right.
        float w = 440f * k, h = 30f * k, x = (Engine.ScreenWidth - w) / 2f, y = 430f * k;
        float fade = MathUtil.Clamp01((DisplayTime - _shownFor) / 0.4f);
        gui.Label(x, y - 50f * k, w, 44f * k, _name, 40f * k, Rgba.White.WithAlpha(fade), TextAlign.Center);
        gui.Rect(x - 4f * k, y - 4f * k, w + 8f * k, h + 8f * k, Rgba.Black.WithAlpha(0.6f * fade));
        gui.Rect(x, y, w, h, Rgba.Hex(0x4A1010).WithAlpha(fade));
        float f = MathUtil.Clamp01(Fraction);
        var fill = Rgba.Lerp(Rgba.Hex(0xE03A2F), Rgba.Hex(0x5BD35B), f);
        if (f > 0f) gui.Rect(x, y, w * f, h, fill.WithAlpha(fade));
    }
}
