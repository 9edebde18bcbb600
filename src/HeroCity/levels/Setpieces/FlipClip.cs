using HeroCity.Hero.Flip;
using HeroCity.Platform.Animation;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// The back-flip animation of a mission, stretched so the tucked turn fills the flight: the crouch, the push
/// event at the take-off, the landing sound when the body should touch down and the judgement a little after.
/// </summary>
public static class FlipClip
{
    /// <summary>Moments of the library's flip: the spring out of the crouch, and the landing crouch.</summary>
    public const float TakeOff = 0.38f;
    public const float LibraryLanding = 1.38f;
    public const float StartJumpAt = 0.08f;
    /// <summary>How long after the expected landing the flip is judged: room for a slightly long flight.</summary>
    public const float JudgeAfterLanding = 0.75f;
    public const float SettleAfterLanding = 0.22f;

    /// <summary>A clip named like the library flip, with the four stunt events placed for a flight of <paramref name="flightSeconds"/>.</summary>
    public static AnimationClip Build(float flightSeconds, float longestFlightSeconds)
    {
        var library = PoseLibrary.Get(PoseLibrary.BackFlip);
        float flight = MathF.Max(0.2f, flightSeconds);
        float judge = TakeOff + MathF.Max(flight, longestFlightSeconds) + JudgeAfterLanding;
        float length = judge + 0.1f;
        float turnRate = (LibraryLanding - TakeOff) / flight;
        var clip = new AnimationClip(PoseLibrary.BackFlip, length, WrapMode.ClampForever, (t, pose) =>
        {
            float libraryTime = t <= TakeOff ? t
                : t <= TakeOff + flight ? TakeOff + (t - TakeOff) * turnRate
                : MathF.Min(library.Length, LibraryLanding + (t - TakeOff - flight));
            library.Sample(libraryTime, pose);
        });
        clip.AddEvent(StartJumpAt, nameof(PlayBackFlipAnimation.StartJump));
        clip.AddEvent(TakeOff, nameof(PlayBackFlipAnimation.PlayBackFlip));
        clip.AddEvent(TakeOff + flight, nameof(PlayBackFlipAnimation.JumpSound));
        clip.AddEvent(judge, nameof(PlayBackFlipAnimation.CheckFail));
        return clip;
    }
}
