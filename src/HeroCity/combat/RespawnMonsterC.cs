using HeroCity.Platform.Pooling;
using HeroCity.Platform.Mathematics;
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
    private SceneObject? _point;
    private double _comesBackAt = double.PositiveInfinity;

    protected override void OnStart() => Begin();

    // A recycled body is a new death: the wait starts again (a timer, not a routine, so a death makes nothing).
    void IPooledPart.OnReused() => Begin();

    private void Begin()
    {
        _comesBackAt = double.PositiveInfinity;
        _point = null;
        _points.Clear();
        Engine.FindObjectsWithTag(pointName, _points);
        if (_points.Count == 0 || enemy == null)
        {
            TemplatePool.Despawn(SceneObject, delay + 1f);
            return;
        }
        _point = _points[Draws.Next(0, _points.Count)];
        _points.Clear();
        _comesBackAt = Time.GameSeconds + delay;
    }

    protected override void OnFrame()
    {
        if (Time.GameSeconds < _comesBackAt) return;
        _comesBackAt = double.PositiveInfinity;
        if (_point.Exists())
        {
            Vec3 at = _point!.Transform.Position + new Vec3(Scatter(), 0, Scatter());
            SceneObject fresh = TemplatePool.For(Engine).Spawn(enemy!, at, _point.Transform.Rotation);
            fresh.Name = enemy!.Name;
        }
        _point = null;
        TemplatePool.Despawn(SceneObject, 1f);
    }

    /// <summary>Uniform in [0, randomPoint], both ends included.</summary>
    private float Scatter() => (float)(Draws.Next(0, int.MaxValue) / (double)(int.MaxValue - 1)) * randomPoint;
}
