using System.Runtime.CompilerServices;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Pooling;

/// <summary>
/// Hands out copies of templates a scene releases over and over (hits, shots, floating numbers, sparks) and takes
/// them back when they are done, so a warm scene builds no objects. Only templates that level
/// data has declared <see cref="Reusable"/> are recycled: their parts promise to start every life afresh
/// (see <see cref="IPooledPart"/>). Any other template is copied and destroyed as usual, through the same calls.
/// </summary>
public sealed class TemplatePool : IEngineSystem, ITemplateSpawner
{
    private static readonly ConditionalWeakTable<Template, object> ReusableTemplates = new();
    private static readonly object Declared = new();

    private readonly Engine _engine;
    private readonly Dictionary<Template, Queue<PooledObject>> _parked = new();
    private readonly List<PooledObject> _inUse = new();
    private int _built;

    private TemplatePool(Engine engine) => _engine = engine;

    /// <summary>The engine's pool, made on first use; it is also the engine's <see cref="ITemplateSpawner"/>.</summary>
    public static TemplatePool For(Engine engine)
    {
        TemplatePool? pool = engine.GetService<TemplatePool>();
        if (pool != null) return pool;
        pool = engine.AddService(new TemplatePool(engine));
        engine.AddService<ITemplateSpawner>(pool);
        return pool;
    }

    /// <summary>Declares that copies of <paramref name="template"/> may be reused; returns it, for use in initialisers.</summary>
    public static Template Reusable(Template template)
    {
        ReusableTemplates.AddOrUpdate(template, Declared);
        return template;
    }

    private static bool IsReusable(Template template) => ReusableTemplates.TryGetValue(template, out _);

    /// <summary>Copies made so far (for diagnostics): a warm scene stops adding to it.</summary>
    public int Built => _built;

    /// <summary>Copies waiting to be handed out again.</summary>
    public int Parked
    {
        get
        {
            int n = 0;
            foreach (var queue in _parked.Values) n += queue.Count;
            return n;
        }
    }

    /// <summary>A copy of <paramref name="template"/> at a pose (under <paramref name="parent"/>, if given): a parked one when it is free, else a new one.</summary>
    public SceneObject Spawn(Template template, Vec3 position, Quat rotation, Transform? parent = null)
    {
        if (!IsReusable(template)) return _engine.Instantiate(template, position, rotation, parent);
        PooledObject? copy = TakeParked(template);
        if (copy != null)
        {
            _inUse.Add(copy);
            copy.Revive(position, rotation, parent);
            return copy.SceneObject;
        }
        SceneObject made = _engine.Instantiate(template, position, rotation, parent);
        int slot = _built++;
        var marker = made.AddComponent<PooledObject>();
        marker.Bind(template, slot, handedOut: true);
        _inUse.Add(marker);
        return made;
    }

    /// <summary>
    /// Builds a copy of a reusable <paramref name="template"/> now and parks it, so that the first time a fight asks
    /// for one (a fighter's first fall, a gang's first comeback) nothing has to be built. Returns the parked copy, or
    /// null for a template that is not reusable.
    /// </summary>
    public SceneObject? Prepare(Template template)
    {
        if (!IsReusable(template)) return null;
        int slot = _built++;
        var copy = _engine.Instantiate(template, Vec3.Zero, Quat.Identity).AddComponent<PooledObject>();
        copy.Bind(template, slot, handedOut: false);
        copy.Park(_engine.GetService<PhysicsWorld>()?.StepCount ?? 0);
        QueueOf(template).Enqueue(copy);
        return copy.SceneObject;
    }

    /// <summary>
    /// Ends the life of <paramref name="obj"/> at the end of this frame, or after <paramref name="delay"/> seconds of
    /// game time: a reusable copy goes back to its pool, anything else is destroyed. The earliest request wins.
    /// </summary>
    public static void Despawn(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        PooledObject? pooled = obj.GetComponent<PooledObject>();
        if (pooled == null)
        {
            obj.Engine.Destroy(obj, delay);
            return;
        }
        if (!pooled.InUse) return;
        double due = obj.Engine.Time.GameSeconds + MathF.Max(0f, delay);
        if (due < pooled.DueAt) pooled.DueAt = due;
    }

    private PooledObject? TakeParked(Template template)
    {
        if (!_parked.TryGetValue(template, out var queue)) return null;
        PhysicsWorld? physics = _engine.GetService<PhysicsWorld>();
        while (queue.Count > 0)
        {
            PooledObject head = queue.Peek();
            if (!head.Intact)
            {
                queue.Dequeue();
                if (!head.IsDestroyed) _engine.Destroy(head.SceneObject);
                continue;
            }
            // A copy with physics parked since the last step may still hold a contact from its old life: a new
            // life starting inside the same body would then never hear an enter. The oldest wait first.
            if (head.KeepsPhysics && physics != null && head.ParkedAtStep >= physics.StepCount) return null;
            return queue.Dequeue();
        }
        return null;
    }

    /// <summary>After the destroys of the frame: copies whose time has come are parked.</summary>
    void IEngineSystem.EndOfFrame()
    {
        double now = _engine.Time.GameSeconds;
        long step = _engine.GetService<PhysicsWorld>()?.StepCount ?? 0;
        int kept = 0;
        for (int i = 0; i < _inUse.Count; i++)
        {
            PooledObject copy = _inUse[i];
            if (copy.IsDestroyed) continue;
            if (copy.DueAt > now)
            {
                _inUse[kept++] = copy;
                continue;
            }
            copy.Park(step);
            QueueOf(copy.Template).Enqueue(copy);
        }
        _inUse.RemoveRange(kept, _inUse.Count - kept);
    }

    private Queue<PooledObject> QueueOf(Template template)
    {
        if (!_parked.TryGetValue(template, out var queue))
        {
            queue = new Queue<PooledObject>();
            _parked.Add(template, queue);
        }
        return queue;
    }

    /// <summary>The scene's objects are gone, copies included.</summary>
    void IEngineSystem.SceneUnloaded()
    {
        _parked.Clear();
        _inUse.Clear();
    }
}
