using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// Counts a place reached for the target icons: when something tagged <see cref="ReporterTag"/> (or named
/// <see cref="ReporterName"/>) enters the volume, or when the <see cref="watched"/> object is gone. Reports once.
/// </summary>
public sealed class TargetReport : Behaviour
{
    public string targetName = "";
    public string ReporterTag = "Player";
    public string ReporterName = "";
    public SceneObject? watched;
    public bool reported;

    public override void OnTriggerEnter(Collider other)
    {
        if (reported) return;
        bool byName = ReporterName.Length > 0 && other.SceneObject.Name == ReporterName;
        bool byTag = ReporterTag.Length > 0 && other.CompareTag(ReporterTag);
        if (byName || byTag) Report();
    }

    protected override void OnFrame()
    {
        if (!reported && watched != null && !watched.Exists()) Report();
    }

    private void Report()
    {
        reported = true;
        QuestManager.Instance?.reached(targetName);
    }
}
