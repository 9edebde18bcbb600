using HeroCity.Combat;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// A doorway to another map: the hero stepping in is told which spawn point to appear on there, and the map
/// loads. The hero object survives the load, so the new map's spawner can read the name.
/// </summary>
public sealed class TeleporterC : Behaviour
{
    public const string PlayerTag = "Player";

    public string teleportToMap = "Level1";
    public string spawnPointName = "PlayerSpawn1";

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        var status = other.GetComponent<StatusC>() ?? other.SceneObject.GetComponentInParent<StatusC>();
        if (status != null) status.spawnPointName = spawnPointName;
        ChangeMap();
    }

    public void ChangeMap()
    {
        if (string.IsNullOrEmpty(teleportToMap))
        {
            Platform.Log.Warn($"{Name}: the teleporter names no map to load.");
            return;
        }
        Engine.Scenes.LoadScene(teleportToMap);
    }
}
