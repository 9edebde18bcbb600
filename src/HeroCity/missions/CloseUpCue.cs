using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// The level's event for an enemy close-up: the first time the hero walks into this volume, the enemy shot
/// holds on entry <see cref="entry"/> for <see cref="seconds"/>.
/// </summary>
public sealed class CloseUpCue : Behaviour
{
    public EnemyCutScene? cutscene;
    public int entry;
    public float seconds = 2.5f;

    public bool Played { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (Played || cutscene == null || !other.CompareTag("Player")) return;
        Played = true;
        cutscene.StartCutscene(entry, seconds);
    }
}
