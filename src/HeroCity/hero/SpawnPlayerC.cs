using HeroCity.Combat;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>Puts the scene's hero on his named spawn point, or creates him here when the scene has none.</summary>
public sealed class SpawnPlayerC : Behaviour
{
    public Template? player;
    public Transform? mainCam;

    private readonly List<SceneObject> _found = new();

    protected override void OnStart()
    {
        var hero = Engine.FindWithTag("Player");
        if (hero != null)
        {
            PlaceAtSpawnPoint(hero);
            KeepSingleMainCamera(hero);
            return;
        }
        if (player == null) return;
        var made = Engine.Instantiate(player, Transform.Position, Transform.Rotation);
        mainCam = Engine.FindWithTag("MainCamera")?.Transform;
        Engine.Input.CursorLockRequested = true;
        _found.Clear();
        Engine.FindObjectsWithTag("Enemy", _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var ai = _found[i].GetComponent<AIsetC>();
            if (ai != null) ai.followTarget = made.Transform;
        }
        _found.Clear();
    }

    private void PlaceAtSpawnPoint(SceneObject hero)
    {
        string? name = hero.GetComponent<StatusC>()?.spawnPointName;
        if (string.IsNullOrEmpty(name)) return;
        var point = Engine.Find(name);
        if (point == null) return;
        hero.Transform.Position = point.Transform.Position;
        hero.Transform.Rotation = point.Transform.Rotation;
    }

    private void KeepSingleMainCamera(SceneObject hero)
    {
        var keep = hero.GetComponent<AttackTriggerC>()?.Maincam;
        if (!keep.Exists()) return;
        _found.Clear();
        Engine.FindObjectsWithTag("MainCamera", _found);
        for (int i = 0; i < _found.Count; i++)
            if (_found[i] != keep!.SceneObject) Destroy(_found[i]);
        _found.Clear();
    }
}
