using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// Counts a place reached for the target icons: when something tagged <see cref="ReporterTag"/> (or named
/// <see cref="ReporterName"/>) enters the volume, or when the <see cref="watched"/> object is gone. Reports once,
/// and only after the report it comes <see cref="after"/> (a course of rings passed in order).
/// </summary>
public sealed class TargetReport : Behaviour
{
    public string targetName = "";
    public string ReporterTag = "Player";
    public string ReporterName = "";
    public SceneObject? watched;
    public bool reported;
    /// <summary>The report that must have come first; a ring flown out of order does not count.</summary>
    public TargetReport? after;

    private QuestManager? _quest;

    // This level's controller; the class-wide instance names the last level woken, another engine's in tests.
    protected override void OnStart() => _quest = Engine.FindObjectOfType<QuestManager>();

    public override void OnTriggerEnter(Collider other)
    {
        if (reported || !InTurn) return;
        bool byName = ReporterName.Length > 0 && other.SceneObject.Name == ReporterName;
        bool byTag = ReporterTag.Length > 0 && other.CompareTag(ReporterTag);
        if (byName || byTag) Report();
    }

    private bool InTurn => after == null || after.reported;

    protected override void OnFrame()
    {
        if (!reported && watched != null && !watched.Exists()) Report();
    }

    private void Report()
    {
        reported = true;
        (_quest.Exists() ? _quest : RunState.Of(Engine).QuestManager)?.reached(targetName);
    }
}
