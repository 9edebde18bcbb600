using HeroCity.Combat;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>Puts the scene's hero on his named spawn point, or creates him here when the scene has none.</summary>
public sealed class SpawnPlayerC : Behaviour
{
    public Template? player;
    public Transform? mainCam;

    private readonly List<SceneObject> _found = new();
    private readonly List<StatusC> _fighters = new();

    protected override void OnStart() => Respawn();

    /// <summary>
    /// Places the scene's hero at his named spawn point, or, when there is none, makes him from the template
    /// here. A revive calls it again once the dead hero is gone.
    /// </summary>
    /// <returns>The hero found or made; null when there is neither a hero nor a template.</returns>
    public SceneObject? Respawn()
    {
        var hero = FindHero();
        if (hero != null)
        {
            PlaceAtSpawnPoint(hero);
            KeepSingleMainCamera(hero);
            return hero;
        }
        if (player == null) return null;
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
        return made;
    }

    /// <summary>The hero, also while he is put away (up a ladder, rolled into the ball): he must never get a twin.</summary>
    private SceneObject? FindHero()
    {
        var hero = Engine.FindWithTag(StatusC.PlayerTag);
        if (hero != null) return hero;
        _fighters.Clear();
        Engine.FindObjectsOfType(_fighters, includeInactive: true);
        for (int i = 0; i < _fighters.Count && hero == null; i++)
            if (!_fighters[i].isDeath && _fighters[i].CompareTag(StatusC.PlayerTag)) hero = _fighters[i].SceneObject;
        _fighters.Clear();
        return hero;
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
            if (_found[i] != keep.SceneObject) Destroy(_found[i]);
        _found.Clear();
    }
}
