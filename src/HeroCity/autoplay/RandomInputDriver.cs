/*
 * Plays at random by writing one frame of pointer or key state per Drive call. When the current
 * gesture's frame count runs out, Begin draws the next one and its length from the seeded
 * generator. Drive lowers the count before it writes, so a gesture's last frame sees zero and lets
 * go of the pointer or key.
 */
using HeroCity.Platform.Input;
using HeroCity.Platform.Runtime;

namespace HeroCity.Autoplay;

/// <summary>
/// A careless player for soak runs: taps anywhere, sweeps the joystick, mashes buttons and keys, pauses.
/// Everything goes through the input state, as a real player's would. Seeded, so a failing run repeats.
/// </summary>
public sealed class RandomInputDriver
{
    private enum Gesture
    {
        Idle,
        Tap,
        Sweep,
        Mash,
        Keys,
    }

    /// <summary>
    /// Picked by index, so adding or moving an entry changes what a given seed plays.
    /// </summary>
    private static readonly string[] GameKeys =
        { "w", "a", "s", "d", "up", "down", "left", "right", "space", "left shift", "left ctrl", "p", "m", "escape", "return", "1", "2", "3" };

    private readonly Random _rng;
    private Gesture _gesture;
    private int _framesLeft;
    private float _x, _y, _angle;
    private string? _key;

    public RandomInputDriver(int seed) => _rng = new Random(seed);

    public int GesturesStarted { get; private set; }

    /// <summary>Writes this frame's input; call before <see cref="Engine.RunFrame"/>.</summary>
    public void Drive(Engine engine)
    {
        var input = engine.Input;
        float w = engine.ScreenWidth, h = engine.ScreenHeight;
        if (_framesLeft <= 0) Begin(input, w, h);
        _framesLeft--;
        switch (_gesture)
        {
            case Gesture.Idle:
                input.SetPointer(_x, _y, false);
                break;
            case Gesture.Tap:
                // A tap of 2 frames is down at count 1 and up at count 0, so the shortest still
                // has a press and a release.
                input.SetPointer(_x, _y, _framesLeft > 0);
                break;
            case Gesture.Sweep:
                // A full circle takes about 79 frames at this step.
                _angle += 0.08f;
                float r = w * 0.09f;
                input.SetPointer(_x + MathF.Cos(_angle) * r, _y + MathF.Sin(_angle) * r, _framesLeft > 0);
                break;
            case Gesture.Mash:
                // Counts 8 to 6 press, 5 to 3 release, 2 and 1 press; 0 is forced up although 0 /
                // 3 is even. Until the first multiple of six the point is where the previous
                // gesture left it.
                bool down = (_framesLeft / 3) % 2 == 0 && _framesLeft > 0;
                if (_framesLeft % 6 == 0)
                {
                    _x = w * (0.6f + 0.38f * (float)_rng.NextDouble());
                    _y = h * (0.62f + 0.36f * (float)_rng.NextDouble());
                }
                input.SetPointer(_x, _y, down);
                break;
            case Gesture.Keys:
                // The pointer is not written here; a gesture before this one has already ended
                // with it up.
                if (_key != null) input.SetKey(_key, _framesLeft > 0);
                break;
        }
    }

    private void Begin(InputState input, float w, float h)
    {
        if (_key != null) input.SetKey(_key, false);
        _key = null;
        GesturesStarted++;
        // Shares out of 100: idle 15, tap 40, sweep 17, mash 15, keys 13.
        int pick = _rng.Next(100);
        if (pick < 15)
        {
            _gesture = Gesture.Idle;
            _framesLeft = _rng.Next(10, 240);
        }
        else if (pick < 55)
        {
            _gesture = Gesture.Tap;
            _x = w * (float)_rng.NextDouble();
            _y = h * (float)_rng.NextDouble();
            _framesLeft = _rng.Next(2, 8);
        }
        else if (pick < 72)
        {
            _gesture = Gesture.Sweep;
            _x = w * 0.2f;
            _y = h * 0.82f;
            _angle = (float)(_rng.NextDouble() * Math.PI * 2);
            _framesLeft = _rng.Next(30, 180);
        }
        else if (pick < 87)
        {
            _gesture = Gesture.Mash;
            _framesLeft = _rng.Next(20, 90);
        }
        else
        {
            _gesture = Gesture.Keys;
            _key = GameKeys[_rng.Next(GameKeys.Length)];
            _framesLeft = _rng.Next(2, 90);
        }
    }
}
