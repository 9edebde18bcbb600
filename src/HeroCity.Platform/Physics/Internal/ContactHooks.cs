/*
 * Delivers contact reports by walking an object's components and calling the matching hook on each
 * active behaviour. An exception from one hook is reported against that behaviour and the walk
 * goes on to the next. WantsCollisions lets a caller find out first whether a collision record is
 * worth making, using a per-type answer found by reflection and cached.
 */
using System.Reflection;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Physics.Internal;

/// <summary>
/// The order must match TriggerHookNames, which is indexed by the numeric value.
/// </summary>
internal enum TriggerPhase : byte { Enter, Stay, Exit }

/// <summary>Sends trigger and collision reports to the live behaviours of an object.</summary>
internal static class ContactHooks
{
    /// <summary>
    /// Kept per type, so reflection runs once for each behaviour class; read and written only under
    /// its own lock.
    /// </summary>
    private static readonly Dictionary<Type, bool> CollisionOverride = new();
    private static readonly string[] TriggerHookNames =
        { nameof(Behaviour.OnTriggerEnter), nameof(Behaviour.OnTriggerStay), nameof(Behaviour.OnTriggerExit) };

    /// <summary>Whether any live behaviour of the object overrides <see cref="Behaviour.OnCollisionEnter"/>; spares a record nobody reads.</summary>
    public static bool WantsCollisions(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b && OverridesCollision(b.GetType())) return true;
        return false;
    }

    public static void SendCollision(SceneObject obj, Collision collision)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b) Guard(b, collision);
    }

    public static void SendTrigger(SceneObject obj, TriggerPhase phase, Collider other)
    {
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            // The try sits inside the loop so that one failing hook does not silence the rest.
            // BehaviourFaultException is not caught and ends the walk.
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: b.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) when (e is not BehaviourFaultException)
            {
                b.Engine.ReportFault(b, TriggerHookNames[(int)phase], e);
            }
        }
    }

    private static void Guard(Behaviour b, Collision collision)
    {
        try
        {
            b.OnCollisionEnter(collision);
        }
        catch (Exception e) when (e is not BehaviourFaultException)
        {
            b.Engine.ReportFault(b, nameof(Behaviour.OnCollisionEnter), e);
        }
    }

    private static bool OverridesCollision(Type type)
    {
        lock (CollisionOverride)
        {
            if (CollisionOverride.TryGetValue(type, out bool yes)) return yes;
            MethodInfo? m = type.GetMethod(nameof(Behaviour.OnCollisionEnter), BindingFlags.Instance | BindingFlags.Public);
            // GetMethod finds the most derived public version, so a declaring type other than
            // Behaviour means that some class in between, not necessarily this one, supplies its
            // own hook.
            yes = m != null && m.DeclaringType != typeof(Behaviour);
            CollisionOverride[type] = yes;
            return yes;
        }
    }
}
