using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>
/// On a corpse: brings a fresh enemy back at a random spawn point a few seconds after the death, named exactly
/// like its template so that kill objectives count it like the first one.
/// </summary>
public sealed class RespawnMonsterC : Behaviour, IPooledPart
{
    public Template? enemy;
    public string pointName = CombatTags.SpawnPoint;
    public float delay = 3f;
    public float randomPoint = 10f;

    /// <summary>Source of the spawn choice and scatter; the level's <see cref="GameRandom"/> unless a test sets one.</summary>
    public Random? Rng;

    private Random Draws => Rng ?? GameRandom.For(Engine);

    private readonly List<SceneObject> _points = new();

    protected override void OnStart() => StartRoutine(Respawn());

    void IPooledPart.OnReused() => StartRoutine(Respawn());

    private IEnumerator<Wait> Respawn()
    {
        _points.Clear();
        Engine.FindObjectsWithTag(pointName, _points);
        if (_points.Count == 0 || enemy == null)
        {
            HitPool.Despawn(SceneObject, delay + 1f);
            yield break;
        }

        SceneObject point = _points[Draws.Next(0, _points.Count)];
        yield return Wait.ForSeconds(delay);

        if (point.Exists())
        {
            Vec3 at = point.Transform.Position + new Vec3(Scatter(), 0, Scatter());
            SceneObject fresh = HitPool.For(Engine).Spawn(enemy, at, point.Transform.Rotation);
            fresh.Name = enemy.Name;
        }
        HitPool.Despawn(SceneObject, 1f);
    }

    /// <summary>Uniform in [0, randomPoint], both ends included.</summary>
    private float Scatter() => (float)(Draws.Next(0, int.MaxValue) / (double)(int.MaxValue - 1)) * randomPoint;
}
