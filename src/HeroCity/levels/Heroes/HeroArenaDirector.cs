using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// Plays a short fight in the hero arena with a finger of its own, through the real on-screen buttons: a
/// held attack that runs the whole chain, then a skill. Used for screenshots and demos.
/// </summary>
public sealed class HeroArenaDirector : Behaviour
{
    /// <summary>A finger number no touch screen or mouse uses.</summary>
    public const int DemoFinger = 97;

    /// <summary>Which button the finger holds from when to when, in seconds since the arena opened.</summary>
    public readonly List<(string Button, float From, float To)> Script = new();

    private int _step;
    private bool _down;

    protected override void OnFrame()
    {
        if (_step >= Script.Count) return;
        var (button, from, to) = Script[_step];
        float now = (float)Time.SceneSeconds;
        if (!_down && now >= from)
        {
            var target = Engine.Find(button)?.GetComponent<UiRect>();
            if (target == null)
            {
                _step++;
                return;
            }
            var centre = target.ScreenRect.Center;
            Engine.Input.SetTouch(DemoFinger, centre.x, centre.y, true);
            _down = true;
        }
        else if (_down && now >= to)
        {
            Engine.Input.SetTouch(DemoFinger, 0, 0, false);
            _down = false;
            _step++;
        }
    }
}
