using HeroCity.Combat;
using HeroCity.Levels;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Autoplay;

/// <summary>The missions won by fighting: finding the nearest enemy, walking up and striking, the bikers rammed in the ball, the boss.</summary>
public sealed partial class Autopilot
{
    private readonly List<StatusC> _fighters = new();

    /// <summary>Speed the ball is steered to keep towards its target, in metres a second.</summary>
    private const float BallCruise = 9f;

    /// <summary>
    /// Mission 6 as its statement asks: roll up into the ball and ram each biker until the blast has knocked the
    /// four down, then unroll and walk into the marker. A biker the blast threw stands up again already counted, so
    /// the ball goes for the nearest one still to be counted. The pad's four arrows push along the world's axes, so
    /// each frame the thumb holds the arrow that most closes the gap between the ball's motion and the way to him.
    /// </summary>
    private IEnumerable<int> RollOverTheBikers()
    {
        foreach (int w in WaitUntil(() => TapAction("ballBtn"), "the ball button", 60 * 5)) yield return w;
        SceneObject? ball = null;
        foreach (int w in WaitUntil(() => (ball = Engine.FindWithTag("Ball")) is { ActiveInHierarchy: true }, "the ball", 60 * 5)) yield return w;
        Note("rolled up into the ball");
        var body = ball!.GetComponent<RigidBody>();
        string? held = null;
        for (int i = 0; i < 60 * 120 && !MarkerShown(6); i++)
        {
            CloseWhatCoversTheGame();
            var biker = NearestUncounted(ball.Transform.Position);
            if (biker == null) break;
            Vec3 to = biker.Transform.Position - ball.Transform.Position;
            to.y = 0f;
            Vec3 velocity = body?.Velocity ?? Vec3.Zero;
            Vec3 error = to.Normalized * BallCruise - new Vec3(velocity.x, 0f, velocity.z);
            string wanted = MathF.Abs(error.x) > MathF.Abs(error.z) ? (error.x < 0f ? "Forward" : "Back") : (error.z > 0f ? "Right" : "Left");
            held = HoldOnly(wanted, held);
            yield return 1;
        }
        Fingers.Release(Fingers.Action);
        yield return 2;
        Note("unroll");
        foreach (int w in WaitUntil(() => TapAction("Unroll"), "the unroll button", 60 * 5)) yield return w;
        foreach (int w in WaitUntil(() => Hero != null && ball is not { ActiveInHierarchy: true }, "the hero back on his feet", 60 * 5)) yield return w;
        foreach (int w in ClearAndReachGoal(6)) yield return w;
    }

    private readonly List<KnockdownReport> _uncounted = new();

    /// <summary>The nearest biker whose knock-down has not been counted yet.</summary>
    private SceneObject? NearestUncounted(Vec3 from)
    {
        _uncounted.Clear();
        Engine.FindObjectsOfType(_uncounted);
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _uncounted.Count; i++)
        {
            var report = _uncounted[i];
            if (report.reported || report.fighter is not { ActiveInHierarchy: true } biker) continue;
            float d = Flat(biker.Transform.Position, from);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = biker;
        }
        return best;
    }

    /// <summary>Beat every enemy that shows up, then walk into the success marker once the level shows it.</summary>
    private IEnumerable<int> ClearAndReachGoal(int mission)
    {
        for (int round = 0; round < 6; round++)
        {
            foreach (int w in FightUntil(() => NearestEnemy() == null || MarkerShown(mission), "beat the enemies")) yield return w;
            foreach (int w in WaitUntil(() => MarkerShown(mission) || NearestEnemy() != null, "the success marker or more enemies", 60 * 8)) yield return w;
            if (MarkerShown(mission)) break;
        }
        foreach (int w in WalkTo(() => Marker(mission)?.Transform.Position, 0.5f, "the success marker")) yield return w;
        foreach (int w in Frames(60 * 10)) yield return w;
    }

    /// <summary>Mission 9: down the zipline, stand on the recording spot until the boss comes out, beat him, then the marker.</summary>
    private IEnumerable<int> RecordAndBeatTheBoss()
    {
        foreach (int w in RideTheZipline()) yield return w;
        foreach (int w in WalkTo(() => Spot(9, SpotNames.RecordSpot)?.Position, 0.6f, "the recording spot")) yield return w;
        foreach (int w in WaitUntil(() => NearestEnemy() != null || MarkerShown(9), "the boss", 60 * 30)) yield return w;
        foreach (int w in ClearAndReachGoal(9)) yield return w;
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
