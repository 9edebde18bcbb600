using HeroCity.Combat;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// Carries a hero's level and experience from one visit of the city to the next, so the levels earned over the
/// missions stay earned. Each hero grows on his own ("HeroLevel" and "HeroExp" followed by his index).
/// </summary>
public sealed class HeroGrowth : Behaviour
{
    public const string LevelKey = "HeroLevel", ExpKey = "HeroExp";

    private StatusC? _status;
    private string _levelKey = LevelKey, _expKey = ExpKey;
    private int _keptLevel, _keptExp;

    /// <summary>Before any start: the welcome experience and the skill window must find the level already restored.</summary>
    protected override void OnCreated()
    {
        _status = GetComponent<StatusC>();
        if (_status == null) return;
        _levelKey = LevelKey + _status.characterId;
        _expKey = ExpKey + _status.characterId;
        var store = Engine.Store;
        int level = Math.Clamp(store.GetInt(_levelKey, 1), 1, 999);
        while (_status.level < level) _status.LevelUp(0);
        _status.exp = Math.Clamp(store.GetInt(_expKey), 0, Math.Max(0, _status.maxExp - 1));
        _keptLevel = _status.level;
        _keptExp = _status.exp;
    }

    protected override void OnFrame()
    {
        if (_status == null || (_status.level == _keptLevel && _status.exp == _keptExp)) return;
        _keptLevel = _status.level;
        _keptExp = _status.exp;
        Engine.Store.SetInt(_levelKey, _keptLevel);
        Engine.Store.SetInt(_expKey, _keptExp);
    }
}
