/*
 * Steers a navigation agent towards a current target, which is either the next child of a waypoint
 * object or the hero. Mode and script decide who picks that target: OnFrame refreshes it and
 * passes its position to the agent, and trigger contacts advance the patrol. When the enemy
 * behaviour on the same object starts moving, the agent is switched off and the target cleared
 * until that behaviour is idle again. The public methods switch between patrol and chase, and keep
 * the loop index in RunState between the two.
 */
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>
/// A navigation-mesh walker: patrols a loop of waypoints or runs after the hero, and stands aside for the enemy
/// behaviour on its object while that one chases.
/// </summary>
public sealed class chasing : Behaviour
{
    public enum mode
    {
        none = 0,
        chase = 1,
        waypoint = 2,
        runfromplayer = 3,
    }

    /// <summary>
    /// Decides how OnFrame picks targets: RPG follows the state of the AIsetC on this object,
    /// normal renews the target every frame, and none leaves it to triggers and direct calls.
    /// </summary>
    public enum other_script
    {
        none = 0,
        RPG = 1,
        normal = 2,
    }

    public const string WalkParameter = HumanoidController.WalkParameter;
    public const string WalkClip = PoseLibrary.WalkAimed;
    public const string IdleClip = PoseLibrary.Idle;
    public const float ClipFade = ClipAnimation.DefaultFade;

    public NavAgent? nv;
    public dogsactive? da;
    public float dist;
    public SceneObject? mainmodal;
    public Transform? waypoint;
    public int waypointNum;
    /// <summary>
    /// Index of the last child, not a count; startMovingOnWayPoint overwrites it when a waypoint
    /// object exists.
    /// </summary>
    public int lastwaypoint = 2;
    public Transform? currentTarget;
    public mode modee;
    public other_script script;
    public bool use_mechanim;

    private AIsetC? _enemy;
    private Animator? _animator;
    private ClipAnimation? _clips;

    protected override void OnStart()
    {
        startMovingOnWayPoint();
        da = Engine.FindObjectOfType<dogsactive>();
        nv = GetComponent<NavAgent>();
        _enemy = GetComponent<AIsetC>();
        SceneObject model = mainmodal.Exists() ? mainmodal : SceneObject;
        _animator = model.GetComponentInChildren<Animator>();
        _clips = model.GetComponentInChildren<ClipAnimation>();
        if (modee == mode.waypoint) startMovingOnWayPoint();
        // Needs da from above, since Hero reads it; the hero then replaces the waypoint target set
        // at the top.
        if (modee == mode.chase) startchasingplayer();
    }

    private Transform? Hero => da != null && da.germanshepherds.Exists() ? da.germanshepherds.Transform : null;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CombatTags.WayPoint) || !waypoint.Exists()) return;
        // Wraps the loop: with three waypoints lastwaypoint is 2, so index 2 becomes -1 and then
        // 0.
        if (waypointNum >= lastwaypoint) waypointNum = -1;
        waypointNum += 1;
        currentTarget = Waypoint(waypointNum);
    }

    protected override void OnFrame()
    {
        Transform? hero = Hero;
        // Without a hero the whole frame is skipped, patrol steering and animation included.
        if (hero == null) return;
        dist = Platform.Mathematics.Vec3.Distance(hero.Position, Transform.Position);

        if (script == other_script.RPG && _enemy != null)
        {
            // A null target is the mark detect_rpg leaves, so Resume runs once on return to Idle
            // and not on every idle frame.
            if (_enemy.followState == EnemyAI.AIState.Moving) detect_rpg();
            else if (_enemy.followState == EnemyAI.AIState.Idle && currentTarget == null) Resume();
        }
        if (script == other_script.normal) Resume();

        // The position is read anew each frame, so a moving hero is followed; other modes leave
        // the agent's destination alone.
        if ((modee == mode.chase || modee == mode.waypoint) && currentTarget.Exists() && nv != null)
            nv.SetDestination(currentTarget.Position);

        // The remaining distance says nothing useful while a path is still being computed, so the
        // last pose is kept until then.
        if (nv != null && nv.IsActiveAndEnabled && !nv.PathPending) ShowWalking(nv.RemainingDistance >= nv.StoppingDistance);
    }

    private void Resume()
    {
        if (modee == mode.chase) startchasingplayer();
        else if (modee == mode.waypoint) again_to_waypoint_rpg();
    }

    private void ShowWalking(bool walking)
    {
        if (use_mechanim)
        {
            _animator?.SetBool(WalkParameter, walking);
            return;
        }
        _clips?.CrossFade(walking ? WalkClip : IdleClip, ClipFade);
    }

    private Transform? Waypoint(int index)
    {
        if (!waypoint.Exists()) return null;
        var kids = waypoint.Children;
        // An index outside the children gives null, which OnFrame treats as nowhere to go.
        return index >= 0 && index < kids.Count ? kids[index] : null;
    }

    private void SetAgent(bool on)
    {
        if (nv != null) nv.Enabled = on;
    }

    public void startMovingOnWayPoint()
    {
        if (!waypoint.Exists()) return;
        // An object without children gives -1 here and a null target below.
        lastwaypoint = waypoint.Children.Count - 1;
        currentTarget = Waypoint(waypointNum);
    }

    public void startchasingplayer() => currentTarget = Hero;

    public void stopMoving()
    {
        currentTarget = null;
        waypointNum = 0;
    }

    /// <summary>
    /// Changes only the mode; currentTarget stays as it is until startchasingplayer runs, for
    /// instance through Resume.
    /// </summary>
    public void targetswitch_to_player() => modee = mode.chase;

    /// <summary>The enemy behaviour has taken over the chase: stand the agent down and remember the loop position.</summary>
    public void detect_rpg()
    {
        RunState.Of(Engine).lastpoint = waypointNum;
        waypointNum = 0;
        SetAgent(false);
        currentTarget = null;
    }

    public void again_to_waypoint_rpg()
    {
        // Uses waypointNum as it stands, not the lastpoint held in RunState.
        currentTarget = Waypoint(waypointNum);
        SetAgent(true);
    }

    public void waypoint_to_chase_norma()
    {
        // Must be saved before the reset below, because again_to_waypoint_normal continues from
        // it.
        RunState.Of(Engine).lastpoint = waypointNum;
        waypointNum = 0;
        modee = mode.chase;
        currentTarget = Hero;
        SetAgent(false);
    }

    public void again_to_waypoint_normal()
    {
        modee = mode.waypoint;
        // Continues with the waypoint after the saved one: with lastwaypoint 2, a saved 1 gives 2,
        // and a saved 2 gives 3, which wraps to 0.
        waypointNum = RunState.Of(Engine).lastpoint + 1;
        // Leaving at the last waypoint resumes the loop at its start instead of walking to nowhere.
        if (waypointNum > lastwaypoint) waypointNum = 0;
        currentTarget = Waypoint(waypointNum);
    }
}
