using System.Globalization;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Autoplay;

/// <summary>
/// Walking where the guidance points and fighting what stands in front: the thumb on the stick (which turns the
/// hero and walks him on), taps on the action buttons.
/// </summary>
public sealed partial class GuidedPlayer
{
    private const string MoveStick = "Move_Turn_Joystick";

    /// <summary>How far along the minimap route, in canvas units, the player looks for the way to head.</summary>
    private const float RouteLookAhead = 8f;

    /// <summary>Metres within which a target to hit is hit rather than walked to.</summary>
    private const float StrikeReach = 2.2f, ShotReach = 3f;

    /// <summary>
    /// Metres shown within which a fight order means the fight is here (the marker floats over a head, so even
    /// a foe at arm's length reads a few metres), and how far the player's eyes pick out a foe in front.
    /// </summary>
    private const int FightNear = 6;
    private const float FightSight = 7f;

    /// <summary>Degrees off the foe beyond which the player turns on the spot rather than hitting the air.</summary>
    private const float FaceTheFoeDegrees = 25f;

    private float _scanSide = 1f;

    /// <summary>Metres from the target within which the player walks at the marker rather than along the route.</summary>
    private const int NearMetres = 3;

    private Vec3 _stuckFrom;
    private int _stuckFrames, _detourFrames;
    private float _detourSide = 1f;

    private void ResetMoves()
    {
        _stuckFrames = _detourFrames = 0;
        _previousFill = float.NaN;
        _held = null;
        _lastOrder = "";
    }

    private void FollowTheGuidance(int frame)
    {
        var hero = Eyes.Hero;
        // Sneaking past a watchman is not fighting him: a blow gives the player away.
        bool sneaking = OrderSays(SneakWords);
        float enemyAhead = sneaking ? float.PositiveInfinity : Eyes.EnemyAhead(FightSight);
        if (enemyAhead <= StrikeReach && frame % 8 == 0) Strike(frame);
        if (hero == null)
        {
            LetGoOfStick();
            return;
        }
        int metres = Eyes.MetresToGo ?? int.MaxValue;
        bool turned = TurnToGuidance(out float yaw);
        if (OrderSays(FightWords) && metres <= FightNear)
        {
            // In the thick of it a player keeps the blows coming while he turns and steps: a swing that finds
            // nobody costs little, one held back is damage not done.
            if (enemyAhead > StrikeReach && frame % 8 == 0) Strike(frame);
            CloseIn(enemyAhead, turned ? yaw : 0f);
            return;
        }
        if (!turned)
        {
            LetGoOfStick();
            return;
        }
        if (OrderSays(ShootWords) && metres <= ShotReach || enemyAhead <= StrikeReach)
        {
            // Close enough: face it and keep hitting rather than walking into it.
            if (MathF.Abs(yaw) > 30f) Push(GuidedSteer.StickFor(MathF.Sign(yaw) * GuidedSteer.TurnOnTheSpotDegrees));
            else LetGoOfStick();
            if (frame % 8 == 0) Strike(frame);
            return;
        }
        yaw = AroundWalls(yaw);
        var push = GuidedSteer.StickFor(yaw, slow: metres <= NearMetres);
        Push(push);
        if (push.y > 0f) WatchForBeingStuck(hero.Position);
        if (frame % 120 == 0) Note($"walking: order '{_lastOrder}', {Describe(metres)}, turn {yaw:0}, stick {Eyes.Probe.FindJoystick(MoveStick)?.Axis.ToString() ?? "hidden"}, hero at {hero.Position} facing {hero.EulerAngles.y:0}");
    }

    /// <summary>
    /// In the thick of a fight the marker over a head says little about which way to face. The player faces the
    /// end of the minimap's line, steps up until the foe stands within reach in front of him and hits; with no
    /// line shown he turns until a foe is in front.
    /// </summary>
    private void CloseIn(float enemyAhead, float markerTurn)
    {
        if (Engine.Time.FrameCount % 60 == 0)
            Note($"fighting: order '{_lastOrder}', {Eyes.Guidance.DistanceText} shown, foe {(float.IsInfinity(enemyAhead) ? "not in front" : enemyAhead.ToString("0.0", CultureInfo.InvariantCulture) + " m ahead")}, health {Eyes.HeroBars().Health}, mana {Eyes.HeroBars().Mana}");
        // The minimap is seen from straight above, so the end of its line is where the foe stands, not the
        // marker floating over his head: the way to face.
        var g = Eyes.Guidance;
        if (GuidedSteer.RouteTurn(g.MinimapRoute, g.MinimapHero, g.MinimapHeading, float.MaxValue, out float toFoe))
        {
            if (MathF.Abs(toFoe) > FaceTheFoeDegrees) Push(new Vec2(MathF.Sign(toFoe), 0f));
            else if (enemyAhead > StrikeReach) Push(GuidedSteer.StickFor(toFoe, slow: true));
            else LetGoOfStick();
            return;
        }
        if (enemyAhead <= StrikeReach)
        {
            LetGoOfStick();
            return;
        }
        if (enemyAhead < FightSight)
        {
            Push(new Vec2(0f, 0.55f));
            return;
        }
        if (g.MarkerOnScreen && Eyes.TurnOnScreen(g.MarkerScreen, out float seen) && MathF.Abs(seen) > 5f) _scanSide = MathF.Sign(seen);
        else if (MathF.Abs(markerTurn) > 1f) _scanSide = MathF.Sign(markerTurn);
        Push(new Vec2(_scanSide, 0f));
    }

    private static string Describe(int metres) => metres == int.MaxValue ? "no distance shown" : metres + " m to go";

    /// <summary>
    /// The turn toward what the guidance shows: the minimap route first (it goes round buildings), then the
    /// marker in the view, then the edge arrow. False when it shows nothing to follow.
    /// </summary>
    private bool TurnToGuidance(out float yaw)
    {
        yaw = 0f;
        var g = Eyes.Guidance;
        if (!g.Shown) return false;
        // The last steps go straight at the marker: at the route's end the line on the map is shorter than the dot.
        bool near = Eyes.MetresToGo is <= NearMetres;
        if (!near && GuidedSteer.RouteTurn(g.MinimapRoute, g.MinimapHero, g.MinimapHeading, RouteLookAhead, out yaw)) return true;
        if (g.MarkerOnScreen)
        {
            // Measured against the way the hero faces in the view, the camera's own angle drops out.
            if (Eyes.TurnOnScreen(g.MarkerScreen, out yaw)) return true;
            var from = Eyes.HeroOnCanvas(out var at) ? at : new Vec2(540f, 1200f);
            yaw = GuidedSteer.MarkerTurn(g.MarkerScreen, from, 1080f, Eyes.HorizontalFov);
            return true;
        }
        if (g.ArrowShown)
        {
            yaw = GuidedSteer.ArrowTurn(g.ArrowDirection);
            return true;
        }
        return false;
    }

    /// <summary>A wall close in front: swing toward the side the rays find more open, for a moment.</summary>
    private float AroundWalls(float yaw)
    {
        if (_detourFrames > 0)
        {
            _detourFrames--;
            return yaw + 70f * _detourSide;
        }
        if (Eyes.ClearAhead(0f, 2f) >= 1.2f) return yaw;
        float left = Eyes.ClearAhead(-50f, 4f), right = Eyes.ClearAhead(50f, 4f);
        _detourSide = right >= left ? 1f : -1f;
        _detourFrames = 30;
        return yaw + 70f * _detourSide;
    }

    private void Push(Vec2 deflection)
    {
        var stick = Eyes.Probe.FindJoystick(MoveStick);
        if (stick == null)
        {
            LetGoOfStick();
            return;
        }
        // A thumb that landed on something else (an advertisement since gone) starts again on the stick.
        if (Fingers.IsDown(Fingers.Stick) && !stick.IsHeld) Fingers.PressAgain(Fingers.Stick);
        var point = Eyes.Probe.StickPoint(stick, deflection, out float reached);
        if (deflection.y == 0f && reached < 0.6f)
        {
            // A button may lie over the stick's right side, so a push straight right could land on it. Pushed up and
            // to the right the thumb stays on the stick: the hero turns the short way, edging forward; only when
            // that is covered too does he turn the long way round.
            var edging = Eyes.Probe.StickPoint(stick, new Vec2(deflection.x, EdgeForward), out float edged);
            point = edged >= 0.6f ? edging : Eyes.Probe.StickPoint(stick, new Vec2(-deflection.x, 0f));
        }
        Fingers.Hold(Fingers.Stick, point);
    }

    /// <summary>How far forward the thumb leans on a turn whose straight push is covered.</summary>
    private const float EdgeForward = 0.45f;

    private void LetGoOfStick() => Fingers.Release(Fingers.Stick);

    private void WatchForBeingStuck(Vec3 at)
    {
        float dx = at.x - _stuckFrom.x, dz = at.z - _stuckFrom.z;
        if (dx * dx + dz * dz > 1.2f * 1.2f)
        {
            _stuckFrom = at;
            _stuckFrames = 0;
            return;
        }
        if (++_stuckFrames < 90) return;
        _stuckFrames = 0;
        _detourSide = -_detourSide;
        _detourFrames = 45;
        TapAction("jump");
    }

    /// <summary>Taps an on-screen action button when it is shown; false when it is not.</summary>
    private bool TapAction(string name)
    {
        var b = Eyes.Probe.FindTouchButton(name);
        if (b == null || Fingers.IsDown(Fingers.Action)) return false;
        Fingers.Tap(Fingers.Action, ScreenProbe.CenterOf(b.SceneObject), holdFrames: 3);
        return true;
    }

    /// <summary>Mana the bar must show for the player to reach for the blast, and for the smash.</summary>
    private const int BlastMana = 40, SmashMana = 15;

    /// <summary>The blast while the mana bar is well filled, then the smash, then plain blows of the chain.</summary>
    private void Strike(int frame)
    {
        int mana = Eyes.HeroBars().Mana;
        if (mana > BlastMana && TapAction("RobotFire")) return;
        if (mana > SmashMana && TapAction("strongPunch")) return;
        TapAction("attack");
    }

}
