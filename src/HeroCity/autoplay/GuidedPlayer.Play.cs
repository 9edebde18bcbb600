using HeroCity.Missions;

namespace HeroCity.Autoplay;

/// <summary>
/// A mission as a player plays it: read the order, follow the guidance, and answer what the screen offers (the
/// FLIP button and its power bar, the climb and sink buttons, the zipline's GO, the ball's pad) until the
/// success box or the failure panel comes up.
/// </summary>
public sealed partial class GuidedPlayer
{
    /// <summary>Frames a mission may take before the player calls it hopeless.</summary>
    private const int MissionFrames = 60 * 60 * 4;

    private Outcome _outcome;
    private string _lastOrder = "";
    private int _attempt = 1;
    private int _nextFormTap;

    private IEnumerable<int> PlayUntilTheEnd(int mission)
    {
        _outcome = Outcome.Playing;
        _nextFormTap = 0;
        ResetMoves();
        for (int frame = 0; frame < MissionFrames; frame++)
        {
            if (Eyes.Shows("MISSION COMPLETE") && Exactly("Next") != null)
            {
                _outcome = Outcome.Won;
                break;
            }
            if (Eyes.Shows("MISSION FAILED") || (Eyes.Shows("STUCK?") && Exactly("No") != null))
            {
                _outcome = Outcome.Lost;
                Note($"the failure panel says: '{ShownReason()}'");
                break;
            }
            ReadTheOrder();
            Act(frame);
            yield return 1;
        }
        Fingers.Release(Fingers.Stick);
        Fingers.Release(Fingers.Action);
        if (_outcome == Outcome.Playing) throw new AutopilotFailureException($"mission {mission} was neither won nor lost in {MissionFrames / 3600} minutes; order '{_lastOrder}'");
        yield return 1;
    }

    private void ReadTheOrder()
    {
        string order = Eyes.Guidance.Order;
        if (order.Length == 0 || order == _lastOrder) return;
        _lastOrder = order;
        Note($"order: '{order}'{(Eyes.MetresToGo is int m ? $", {m} m" : "")}");
    }

    /// <summary>One frame of play: the controls on screen say what kind of moment it is.</summary>
    private void Act(int frame)
    {
        CloseWhatCoversTheGame();
        // A statement or a message that came up late: read and confirmed.
        if (TryTap("OK")) return;
        if (Exactly("FLIP") is { } flip)
        {
            LetGoOfStick();
            TimeTheFlip(flip);
            return;
        }
        _previousFill = float.NaN;
        // The flight waits on the pier for the player: the hint names the button to tap.
        if (frame >= _nextFormTap && Eyes.Shows("Tap TAKE OFF") && !Fingers.IsDown(Fingers.Action) && Eyes.ActionButtonReading("TAKE OFF") is { } takeOff)
        {
            _nextFormTap = frame + 60;
            Note("tap TAKE OFF");
            Fingers.Tap(Fingers.Action, ScreenProbe.CenterOf(takeOff.SceneObject), holdFrames: 3);
            return;
        }
        if (Eyes.Probe.FindTouchButton("btn_up") != null || Eyes.Probe.FindTouchButton("btn_down") != null)
        {
            KeepLevelWithTheRing();
            return;
        }
        if (Eyes.Probe.FindButton("GO") is { } go)
        {
            // The zipline's throttle, held all the way down the cable.
            if (_held != "GO") HoldOnly(null);
            if (!Fingers.IsDown(Fingers.Action)) Fingers.Hold(Fingers.Action, ScreenProbe.CenterOf(go.SceneObject));
            _held = "GO";
            return;
        }
        if (Eyes.Probe.FindTouchButton("Forward") != null)
        {
            Roll();
            return;
        }
        // Whatever was held for a moment that has passed (a climb, a roll, the throttle) is let go.
        if (_held != null) HoldOnly(null);
        if (BallAskedFor() && frame >= _nextFormTap && TapAction("ballBtn"))
        {
            // A change of form takes a moment: one tap, then a look.
            _nextFormTap = frame + 60;
            Note("roll up into the ball");
            return;
        }
        FollowTheGuidance(frame);
    }

    private static readonly string[] BallWords = { "ball", "roll", "ram", "flatten" };
    private static readonly string[] FightWords = { "beat", "defeat", "fight", "kill", "knock out", "take down" };
    private static readonly string[] SneakWords = { "sneak", "unseen", "without being seen" };
    private static readonly string[] ShootWords = { "shoot", "break", "smash", "hit the", "destroy", "laptop" };

    private static readonly string[] Reasons =
    {
        FailureReasons.OutOfFuel, FailureReasons.MissedLanding, FailureReasons.TimeUp, FailureReasons.HeroFell, FailureReasons.NoFlip,
        FailureReasons.Spotted, FailureReasons.HitByDrum, FailureReasons.Beaten, FailureReasons.Unknown,
    };

    private string ShownReason()
    {
        for (int i = 0; i < Reasons.Length; i++)
            if (Eyes.Shows(Reasons[i])) return Reasons[i];
        return "no reason shown";
    }

    /// <summary>The ball is asked for by the order, or by the statement the player read.</summary>
    private bool BallAskedFor() => OrderSays(BallWords) || StatementSays(BallWords) && OrderSays(FightWords);

    private bool StatementSays(string[] words)
    {
        for (int i = 0; i < words.Length; i++)
            if (_statement.Contains(words[i], StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private bool OrderSays(string[] words)
    {
        string order = Eyes.Guidance.Order;
        for (int i = 0; i < words.Length; i++)
            if (order.Contains(words[i], StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
