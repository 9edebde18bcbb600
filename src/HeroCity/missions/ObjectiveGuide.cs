using HeroCity.Hero;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

/// <summary>
/// Shows the player where the running mission's current step is done (read from <see cref="MissionObjective"/>):
/// the order on a pill under the top HUD, a marker over the place with its distance when it is in view, an
/// arrow on the screen's edge with the distance when it is not, and the way there along walkable ground on the
/// minimap. All of it hides in cutscenes and under panels. What it drew each frame goes into the
/// <see cref="GuidanceView"/> service, for readers that may only know what the screen shows.
/// </summary>
public sealed partial class ObjectiveGuide : Behaviour
{
    public MissionObjective? objective;
    public MinimapCamera? minimap;
    public QuestManager? quest;
    public UsefulFunctions? hub;
    public Tutorials? tutorials;

    /// <summary>The hero's camera rig: switched off while another camera holds a shot.</summary>
    public SceneObject? cameraRig;

    /// <summary>The order pill and its label.</summary>
    public SceneObject? pill;
    public Text? pillText;

    private readonly ObjectiveRoute _route = new();
    private NavigationWorld? _navigation;
    private GuidanceView? _view;
    private Transform? _hero;
    private Transform? _ball;
    private int _ballLookFrame = -1000;
    private bool _shown;

    /// <summary>The way to the place as the minimap draws it (world corners ahead of the hero).</summary>
    public ObjectiveRoute Route => _route;

    /// <summary>The guidance is on screen this frame.</summary>
    public bool Shown => _shown;

    protected override void OnStart()
    {
        _navigation = Engine.GetService<NavigationWorld>();
        _view = Engine.GetService<GuidanceView>();
        FindCutsceneCameras();
        // The distance texts are made here, with the level's other first work, not the first time one shows.
        _ = DistanceTexts.Of(0);
    }

    protected override void OnFrame()
    {
        var goal = objective;
        var hero = HeroNow();
        _shown = goal != null && (goal.HasTarget || goal.Order.Length > 0) && !Hidden();
        bool guiding = _shown && goal!.HasTarget && hero != null;
        // The walking grid bakes over a few dozen frames: start it while a panel holds the game still (the
        // statement box opens before every mission), or at the latest when a way is first needed.
        if ((guiding || Time.TimeScale == 0f) && _navigation != null && _navigation.Grid == null) _navigation.EnsureGrid(Engine);
        if (guiding)
        {
            _route.Use(_navigation?.Pathfinder);
            _route.Update(hero!.Position, goal!.Target, goal.Revision, Time.DeltaTime);
        }
        if (minimap != null)
        {
            if (hero != null) minimap.Target = hero;
            minimap.Route = guiding ? _route.Corners : null;
            minimap.HasGoal = guiding;
            if (guiding) minimap.Goal = goal!.Target;
        }
        ShowPill(_shown && goal!.Order.Length > 0 ? goal.Order : "");
    }

    private void ShowPill(string order)
    {
        bool on = order.Length > 0;
        if (pillText != null && on && pillText.Value != order) pillText.Value = order;
        if (pill != null && pill.ActiveSelf != on) pill.SetActive(on);
    }

    /// <summary>
    /// The body the player moves: the walking hero, or the ball while he is rolled up (the hero's object is
    /// switched off then).
    /// </summary>
    private Transform? HeroNow()
    {
        var target = minimap?.Target;
        if (target.Exists() && !ReferenceEquals(target, _ball)) _hero = target;
        if (_hero.Exists() && _hero.SceneObject.ActiveInHierarchy) return _hero;
        if (!_ball.Exists() && Time.FrameCount - _ballLookFrame >= 30)
        {
            _ballLookFrame = Time.FrameCount;
            _ball = Engine.FindWithTag("Ball")?.Transform;
        }
        if (_ball.Exists() && _ball.SceneObject.ActiveInHierarchy) return _ball;
        return _hero.Exists() ? _hero : null;
    }
}
