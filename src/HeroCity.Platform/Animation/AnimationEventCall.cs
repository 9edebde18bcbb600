using System.Reflection;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Animation;

/// <summary>
/// Calls an animation event's operation on one behaviour, picking the same overload a message by name would
/// (the one-parameter form when the argument fits it, else the parameterless one). A message is looked up and
/// invoked through reflection, which copies parameter lists and argument arrays on every call; a walk cycle fires
/// events several times a second on every walker, so each receiver type, operation and argument type is resolved
/// once to a typed call and kept, and delivering an event allocates nothing.
/// </summary>
internal abstract class AnimationEventCall
{
    private static readonly Dictionary<(Type Receiver, string Operation, Type? Argument), AnimationEventCall?> Resolved = new();

    /// <summary>Calls <paramref name="e"/>'s operation on <paramref name="target"/> if it has one that fits; a failure inside it is reported, not thrown.</summary>
    public static void Deliver(Behaviour target, AnimationEvent e)
    {
        var call = For(target.GetType(), e.FunctionName, e.Argument);
        if (call == null) return;
        try
        {
            call.Invoke(target, e.Argument);
        }
        catch (Exception fault) when (fault is not BehaviourFaultException)
        {
            if (!target.IsDestroyed) target.Engine.ReportFault(target, e.FunctionName, fault);
            else Log.Error($"{target.GetType().Name}.{e.FunctionName} failed: {fault}");
        }
    }

    protected abstract void Invoke(Behaviour target, object? argument);

    private static AnimationEventCall? For(Type receiver, string operation, object? argument)
    {
        var key = (receiver, operation, argument?.GetType());
        lock (Resolved)
        {
            if (!Resolved.TryGetValue(key, out var call)) Resolved[key] = call = Resolve(receiver, operation, argument);
            return call;
        }
    }

    private static AnimationEventCall? Resolve(Type receiver, string operation, object? argument)
    {
        MethodInfo? pick = null;
        foreach (var m in MethodCache.Find(receiver, operation))
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument)))
            {
                pick = m;
                break;
            }
            if (ps.Length == 0 && pick == null) pick = m;
        }
        return pick == null ? null : Typed(pick) ?? new ByName(operation);
    }

    /// <summary>A direct call to <paramref name="m"/>, or null for the forms a typed delegate cannot take (a result, a by-reference parameter).</summary>
    private static AnimationEventCall? Typed(MethodInfo m)
    {
        var owner = m.DeclaringType!;
        var ps = m.GetParameters();
        if (m.ReturnType != typeof(void) || owner.IsValueType) return null;
        try
        {
            if (ps.Length == 0)
                return (AnimationEventCall)Activator.CreateInstance(typeof(Parameterless<>).MakeGenericType(owner), m)!;
            var p = ps[0].ParameterType;
            if (p.IsByRef || p.IsPointer || p.IsByRefLike) return null;
            return (AnimationEventCall)Activator.CreateInstance(typeof(WithArgument<,>).MakeGenericType(owner, p), m)!;
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private sealed class Parameterless<T>(MethodInfo m) : AnimationEventCall where T : class
    {
        private readonly Action<T> _call = m.CreateDelegate<Action<T>>();

        protected override void Invoke(Behaviour target, object? argument) => _call((T)(object)target);
    }

    private sealed class WithArgument<T, TArg>(MethodInfo m) : AnimationEventCall where T : class
    {
        private readonly Action<T, TArg> _call = m.CreateDelegate<Action<T, TArg>>();

        protected override void Invoke(Behaviour target, object? argument) => _call((T)(object)target, (TArg)argument!);
    }

    /// <summary>The rare operation with a result or a by-reference parameter still goes by name.</summary>
    private sealed class ByName(string operation) : AnimationEventCall
    {
        protected override void Invoke(Behaviour target, object? argument) => MethodCache.TryCall(target, operation, argument);
    }
}
