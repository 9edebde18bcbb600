using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// A wide, thin slab in a flight ring's plane, larger than the ring's own counting volume. The course carries
/// the flyer on and never brings him back, so leaving the slab with the ring not counted ends the attempt at
/// once with the reason, instead of leaving the player to fly on until the fuel runs out.
/// </summary>
public sealed class RingMissGate : Behaviour
{
    public TargetReport? ring;
    public int ringNumber;
    public string ReporterTag = "plane";

    private QuestManager? _quest;

    protected override void OnStart() => _quest = Engine.FindObjectOfType<QuestManager>();

    public override void OnTriggerExit(Collider other)
    {
        if (ring == null || ring.reported || !other.CompareTag(ReporterTag)) return;
        // A ring out of turn is the earlier ring's miss, reported by that ring's own gate.
        if (ring.after != null && !ring.after.reported) return;
        (_quest.Exists() ? _quest : RunState.Of(Engine).QuestManager)?.GameOver(FailureReasons.MissedRing(ringNumber));
    }
}
