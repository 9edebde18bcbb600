using HeroCity.Platform.Input;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Autoplay;

/// <summary>Scripted fingers on the touch screen: taps, holds and drags, several at once.</summary>
public sealed class Fingers
{
    private struct Finger
    {
        public bool Down;
        public Vec2 Position;
        public int ReleaseIn; // frames until a tap lifts; 0 when held until told
        public bool Reported; // the input layer saw it down last frame
        public bool LiftFirst; // a new press on a finger still reported down: lift it for a frame first
    }

    private readonly Finger[] _fingers = new Finger[6];

    /// <summary>Finger ids the autopilot uses; 0 is left to the mouse.</summary>
    public const int Menu = 1, Stick = 2, Action = 3, Extra = 4;

    public void Tap(int finger, Vec2 at, int holdFrames = 2)
    {
        bool reported = _fingers[finger].Reported;
        _fingers[finger] = new Finger { Down = true, Position = at, ReleaseIn = Math.Max(1, holdFrames), Reported = reported, LiftFirst = reported };
    }

    public void Hold(int finger, Vec2 at)
    {
        _fingers[finger].Down = true;
        _fingers[finger].Position = at;
        _fingers[finger].ReleaseIn = 0;
    }

    public void Release(int finger) => _fingers[finger].Down = false;

    /// <summary>Lifts a held finger for one frame and puts it down again, so the press starts over where it is.</summary>
    public void PressAgain(int finger)
    {
        if (_fingers[finger].Reported) _fingers[finger].LiftFirst = true;
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < _fingers.Length; i++) _fingers[i].Down = false;
    }

    public bool IsDown(int finger) => _fingers[finger].Down;

    /// <summary>Writes the fingers into the input state; call once before each frame.</summary>
    public void Apply(InputState input)
    {
        for (int i = 1; i < _fingers.Length; i++)
        {
            ref var f = ref _fingers[i];
            if (f.LiftFirst)
            {
                f.LiftFirst = false;
                f.Reported = false;
                input.SetTouch(i, f.Position.x, f.Position.y, false);
                continue;
            }
            input.SetTouch(i, f.Position.x, f.Position.y, f.Down);
            f.Reported = f.Down;
            if (f.Down && f.ReleaseIn > 0 && --f.ReleaseIn == 0) f.Down = false;
        }
    }
}
