using System.Globalization;
using HeroCity.Combat;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Autoplay;

/// <summary>
/// Moving and fighting the way a player does: the thumb on the stick (which turns the hero and walks it
/// forward), taps on the action buttons. The scene is only read to decide where to go.
/// </summary>
public sealed partial class Autopilot
{
    private const string MoveStick = "Move_Turn_Joystick";
    private const float FullTurnDegrees = 40f;

    private readonly List<StatusC> _fighters = new();
    private Vec3 _stuckFrom;
    private int _stuckFrames;
    private int _detourFrames;

    private QuestManager? Quest => RunState.Of(Engine).QuestManager;

    private Transform? Hero => Engine.FindWithTag(StatusC.PlayerTag)?.Transform;

    /// <summary>A marked spot of a mission ("Goal", "Ladder", ...), as the level lays them out.</summary>
    private Transform? Spot(int mission, string name) =>
        Engine.Find("MissionSpots")?.Transform.Find("Mission " + mission)?.Find(name);

    /// <summary>Pushes the stick to turn the hero toward the point, walking on once it faces it; true while it walks.</summary>
    private bool SteerToward(Vec3 point, bool slow = false)
    {
        var stick = Screen.FindJoystick(MoveStick);
        var hero = Hero;
        if (stick == null || hero == null)
        {
            Fingers.Release(Fingers.Stick);
            return false;
        }
        float angle = SignedYaw(hero.Forward, point - hero.Position);
        if (_detourFrames > 0)
        {
            // Something blocks the straight line: swing out to the side for a moment.
            _detourFrames--;
            angle += 80f;
        }
        // Far off course: turn on the spot, or the hero circles round a target close by.
        float off = MathF.Abs(angle);
        if (off >= 45f)
        {
            TurnOnTheSpot(angle);
            return false;
        }
        float x = Math.Clamp(angle / FullTurnDegrees, -1f, 1f);
        // Walking on while turning hard swings the hero wide, round the end of a fence and out of a gate.
        float y = off < 20f ? (slow ? 0.55f : 1f) : 0.3f;
        // A thumb that landed on something else (an advertisement that has since gone) starts again on the stick.
        if (Fingers.IsDown(Fingers.Stick) && !stick.IsHeld) Fingers.PressAgain(Fingers.Stick);
        Fingers.Hold(Fingers.Stick, Screen.StickPoint(stick, new Vec2(x, y)));
        return true;
    }

    /// <summary>Only the stick's sideways push: the hero turns where it stands.</summary>
    private void TurnOnTheSpot(float yaw)
    {
        var stick = Screen.FindJoystick(MoveStick);
        if (stick == null) return;
        if (Fingers.IsDown(Fingers.Stick) && !stick.IsHeld) Fingers.PressAgain(Fingers.Stick);
        var point = Screen.StickPoint(stick, new Vec2(MathF.Sign(yaw), 0f), out float reached);
        // The action buttons crowd the stick's right side: when the thumb cannot push far, turn the long way round.
        if (reached < 0.6f) point = Screen.StickPoint(stick, new Vec2(-MathF.Sign(yaw), 0f));
        Fingers.Hold(Fingers.Stick, point);
    }

    private void LetGoOfStick() => Fingers.Release(Fingers.Stick);

    /// <summary>Degrees to turn about up from <paramref name="forward"/> to face along <paramref name="to"/>; positive turns right.</summary>
    private static float SignedYaw(Vec3 forward, Vec3 to)
    {
        float a = MathF.Atan2(forward.x, forward.z), b = MathF.Atan2(to.x, to.z);
        float d = (b - a) * MathUtil.Rad2Deg;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    private static float Flat(Vec3 a, Vec3 b)
    {
        float dx = a.x - b.x, dz = a.z - b.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Walks the hero to the point with the stick, round the buildings; fails when it does not get there in time.</summary>
    private IEnumerable<int> WalkTo(Func<Vec3?> where, float within, string what, int maxFrames = 60 * 90, Func<bool>? stopWhen = null)
    {
        _stuckFrames = 0;
        Vec3? plannedFor = null;
        for (int i = 0; i < maxFrames; i++)
        {
            if (stopWhen != null && stopWhen()) break;
            var target = where();
            var hero = Hero;
            if (target is Vec3 t && hero != null)
            {
                if (Flat(hero.Position, t) <= within) break;
                if (plannedFor is not Vec3 p || Flat(p, t) > 2f || _stuckFrames == 89)
                {
                    PlanRoute(hero.Position, t);
                    plannedFor = t;
                }
                var corner = NextCorner(hero.Position);
                // Standing on the route's last corner short of the goal (it lies by a wall): the last steps go straight to it.
                if (Flat(hero.Position, corner) < 0.5f) corner = t;
                // Turning where it stands is not being stuck.
                if (SteerToward(corner, slow: Flat(hero.Position, t) < within * 3f)) WatchForBeingStuck(hero.Position);
                Trace("walk to " + what, corner);
            }
            else LetGoOfStick();
            CloseWhatCoversTheGame();
            yield return 1;
            if (i == maxFrames - 1) throw new AutopilotFailureException($"could not walk to {what}");
        }
        LetGoOfStick();
        yield return 1;
    }

    private void Trace(string doing, Vec3? target)
    {
        if (Engine.Time.FrameCount % 120 != 0) return;
        var hero = Hero;
        var stick = Screen.FindJoystick(MoveStick);
        Note($"{doing}: hero {(hero == null ? "none" : hero.SceneObject.Name + hero.Position.ToString() + " yaw " + hero.EulerAngles.y.ToString("0", CultureInfo.InvariantCulture))} target {target?.ToString() ?? "none"} stick {(stick == null ? "hidden" : stick.Axis.ToString())} time {Engine.Time.TimeScale}");
        if (stick == null) Note("  shown: " + Screen.DescribeButtons());
    }

    private void WatchForBeingStuck(Vec3 at)
    {
        if (Flat(at, _stuckFrom) > 1.2f)
        {
            _stuckFrom = at;
            _stuckFrames = 0;
            return;
        }
        if (++_stuckFrames < 90) return;
        _stuckFrames = 0;
        _detourFrames = 45;
        TapAction("jump");
    }

    /// <summary>Taps an on-screen action button ("attack", "jump", ...) when it is shown; false when it is not.</summary>
    private bool TapAction(string name, int finger = Fingers.Action)
    {
        var b = Screen.FindTouchButton(name);
        if (b == null || Fingers.IsDown(finger)) return false;
        Fingers.Tap(finger, ScreenProbe.CenterOf(b.SceneObject), holdFrames: 3);
        return true;
    }

    /// <summary>
    /// Keeps one held button (or none) under the action thumb, lifting it for a frame to move to another: a
    /// lifted button is what stops a climb, a sink or a push, so two are never held at once.
    /// </summary>
    private string? HoldOnly(string? name, string? held)
    {
        if (name != null && name == held && Fingers.IsDown(Fingers.Action)) return held;
        if (Fingers.IsDown(Fingers.Action))
        {
            Fingers.Release(Fingers.Action);
            return null;
        }
        if (name == null || Screen.FindTouchButton(name) is not { } button) return null;
        Fingers.Hold(Fingers.Action, ScreenProbe.CenterOf(button.SceneObject));
        return name;
    }

    /// <summary>The nearest living fighter of the mission's side against the hero, or null when none is left.</summary>
    private StatusC? NearestEnemy(float maxDistance = 200f) => Hero is { } hero ? NearestEnemyTo(hero.Position, maxDistance) : null;

    private StatusC? NearestEnemyTo(Vec3 from, float maxDistance = 200f)
    {
        _fighters.Clear();
        Engine.FindObjectsOfType(_fighters);
        StatusC? best = null;
        float bestDistance = maxDistance;
        for (int i = 0; i < _fighters.Count; i++)
        {
            var f = _fighters[i];
            if (f.IsDestroyed || f.dead || f.health <= 0 || !f.SceneObject.ActiveInHierarchy || f.SceneObject.Tag != StatusC.EnemyTag) continue;
            float d = Flat(f.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = f;
            }
        }
        return best;
    }

    /// <summary>Enemy health above which a player spends mana on skills rather than on plain blows.</summary>
    private const int ToughEnemyHealth = 250;

    /// <summary>A blow of the chain, or against a tough enemy a skill while the mana lasts (blast first, then smash).</summary>
    private void Strike(StatusC enemy)
    {
        var hero = Hero?.SceneObject.GetComponent<StatusC>();
        bool tough = enemy.health > ToughEnemyHealth;
        if (tough && hero != null && hero.mana > 40 && TapAction("RobotFire")) return;
        if (tough && hero != null && hero.mana > 15 && TapAction("strongPunch")) return;
        TapAction("attack");
    }

    /// <summary>Fights until <paramref name="done"/>: walks up to an enemy, faces it and keeps hitting it until it falls, then the next.</summary>
    private IEnumerable<int> FightUntil(Func<bool> done, string what, int maxFrames = 60 * 180, float reach = 2.2f)
    {
        StatusC? enemy = null;
        for (int frame = 0; frame < maxFrames && !done(); frame++)
        {
            CloseWhatCoversTheGame();
            if (enemy == null || enemy.IsDestroyed || enemy.dead || enemy.health <= 0 || !enemy.SceneObject.ActiveInHierarchy) enemy = NearestEnemy();
            var hero = Hero;
            if (enemy == null || hero == null)
            {
                LetGoOfStick();
                yield return 1;
                continue;
            }
            var at = enemy.Transform.Position;
            float distance = Flat(hero.Position, at);
            Trace($"fight {enemy.SceneObject.Name} ({enemy.health} hp) at {distance:0.0} m, hero {Hero?.SceneObject.GetComponent<StatusC>()?.health} hp", at);
            if (distance > reach)
            {
                if (SteerToward(at, slow: distance < reach * 2f)) WatchForBeingStuck(hero.Position);
            }
            else
            {
                float yaw = SignedYaw(hero.Forward, at - hero.Position);
                if (MathF.Abs(yaw) > 30f) TurnOnTheSpot(yaw);
                else LetGoOfStick();
            }
            if (distance < reach * 1.5f && frame % 8 == 0) Strike(enemy);
            yield return 1;
        }
        LetGoOfStick();
        if (!done()) throw new AutopilotFailureException($"could not {what} in {maxFrames / 60} s");
        yield return 1;
    }
}
