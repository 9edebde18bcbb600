using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// Walks the running mission through its steps in order and writes the current one into the level's
/// <see cref="MissionObjective"/>, which the guidance draws. A step is passed once what finishes it has
/// happened; passed steps stay passed. The objective is cleared when the mission is won, lost or not running.
/// </summary>
public sealed class MissionSteps : Behaviour
{
    /// <summary>How often, in frames, the nearest of several fighters is looked for again.</summary>
    public const int NearestEveryFrames = 10;

    /// <summary>Each mission's steps, indexed by mission number; built by the level.</summary>
    public ObjectiveStep[]?[] missions = System.Array.Empty<ObjectiveStep[]?>();
    public MissionObjective? objective;

    private int _step = -1;
    private int _written = -1;
    private int[]? _counts;
    private Transform? _followed;
    private int _sinceNearest;
    private QuestManager? _quest;

    /// <summary>The index of the step being shown, or −1 when none is.</summary>
    public int CurrentStep => _step;

    protected override void OnStart()
    {
        objective ??= GetComponent<MissionObjective>();
        // The controller sits on this same level object; the class-wide instance may be another engine's in tests.
        _quest = GetComponent<QuestManager>();
    }

    protected override void OnFrame()
    {
        var quest = _quest.Exists() ? _quest : RunState.Of(Engine).QuestManager;
        var steps = quest == null ? null : StepsOf(quest.questId);
        if (quest == null || steps == null || objective == null || !quest.MissionUnderWay)
        {
            Stop();
            return;
        }
        // Setting the mission up again (the time-up restart) hands the controller fresh counts.
        if (!ReferenceEquals(quest.Amount, _counts))
        {
            _counts = quest.Amount;
            _step = 0;
            _written = -1;
        }
        while (_step < steps.Length && Passed(steps, _step, quest)) _step++;
        if (_step >= steps.Length)
        {
            ClearObjective();
            return;
        }
        Show(steps[_step], quest);
    }

    private ObjectiveStep[]? StepsOf(int mission) =>
        mission >= 0 && mission < missions.Length ? missions[mission] : null;

    /// <summary>
    /// A place to reach is a way there, not a task: a player who took another way and has already done what
    /// comes next is not sent back to it.
    /// </summary>
    private static bool Passed(ObjectiveStep[] steps, int i, QuestManager quest) =>
        IsDone(steps[i], quest) || (steps[i].Check == StepCheck.Reach && i + 1 < steps.Length && IsDone(steps[i + 1], quest));

    private static bool IsDone(ObjectiveStep step, QuestManager quest)
    {
        switch (step.Check)
        {
            case StepCheck.Count:
                return CountOf(quest, step.Target) is int left && left <= step.Remaining;
            case StepCheck.Reach:
                var hero = quest.player;
                if (!hero.Exists()) return false;
                Vec3 d = hero.Transform.Position - step.ReachCentre;
                return MathF.Abs(d.x) <= step.ReachHalf.x && MathF.Abs(d.y) <= step.ReachHalf.y && MathF.Abs(d.z) <= step.ReachHalf.z;
            case StepCheck.Shown:
                return step.Watched.Exists() && step.Watched.ActiveInHierarchy;
            default:
                // Winning ends the mission, which clears the objective before this is asked.
                return false;
        }
    }

    /// <summary>The largest count left among the entries of a target, or null when the mission has none of that name.</summary>
    private static int? CountOf(QuestManager quest, string target)
    {
        int? left = null;
        var names = quest.target;
        var counts = quest.Amount;
        for (int i = 0; i < names.Length && i < counts.Length; i++)
            if (names[i] == target) left = Math.Max(left ?? 0, counts[i]);
        return left;
    }

    private void Show(ObjectiveStep step, QuestManager quest)
    {
        bool fresh = _written != _step;
        _written = _step;
        if (step.Nearest.Length > 0)
        {
            if (!fresh && ++_sinceNearest < NearestEveryFrames) return;
            _sinceNearest = 0;
            var nearest = NearestStanding(step.Nearest, quest);
            if (nearest != null)
            {
                if (fresh || nearest != _followed) objective!.Follow(step.Order, nearest, step.Offset);
                _followed = nearest;
            }
            else if (fresh) PlaceOrWords(step);
            return;
        }
        if (!fresh) return;
        _followed = step.Follow;
        if (step.Follow != null) objective!.Follow(step.Order, step.Follow, step.Offset);
        else PlaceOrWords(step);
    }

    private void PlaceOrWords(ObjectiveStep step)
    {
        _followed = null;
        if (step.HasPoint) objective!.Point(step.Order, step.Point);
        else objective!.OrderOnly(step.Order);
    }

    private static Transform? NearestStanding(SceneObject?[] fighters, QuestManager quest)
    {
        var hero = quest.player;
        Vec3 from = hero.Exists() ? hero.Transform.Position : Vec3.Zero;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < fighters.Length; i++)
        {
            var f = fighters[i];
            if (!f.Exists() || !f.ActiveInHierarchy) continue;
            float d = (f.Transform.Position - from).SqrMagnitude;
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = f.Transform;
        }
        return best;
    }

    private void Stop()
    {
        _step = -1;
        _written = -1;
        _counts = null;
        ClearObjective();
    }

    private void ClearObjective()
    {
        _followed = null;
        if (objective != null && (objective.HasTarget || objective.Order.Length > 0)) objective.Clear();
    }
}
