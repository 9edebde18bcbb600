using System.Reflection;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Runtime;

/// <summary>
/// Finds operations by name, for the calls the game's rules make by name: delayed and repeating calls, named
/// messages and animation events. Everything else is bound with a typed delegate.
/// </summary>
internal static class MethodCache
{
    private static readonly Dictionary<(Type, string), MethodInfo[]> Cache = new();
    private static readonly object?[] NoArgs = Array.Empty<object?>();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static MethodInfo[] Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var found)) return found;
            var list = new List<MethodInfo>();
            for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters) list.Add(m);
            found = list.ToArray();
            Cache[(type, name)] = found;
            return found;
        }
    }

    public static bool Has(object target, string name) => Find(target.GetType(), name).Length > 0;

    /// <summary>
    /// Calls <paramref name="name"/> on <paramref name="target"/>: the one-parameter form when the argument fits it,
    /// else the parameterless form. Returns false when nothing fits. A failure inside the operation is logged, not thrown.
    /// </summary>
    public static bool TryCall(object target, string name, object? argument = null)
    {
        var methods = Find(target.GetType(), name);
        if (methods.Length == 0) return false;
        MethodInfo? pick = null;
        object?[]? args = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument)))
            {
                pick = m;
                args = new[] { argument };
                break;
            }
            if (ps.Length == 0 && pick == null) pick = m;
        }
        if (pick == null) return false;
        try
        {
            pick.Invoke(target, args ?? NoArgs);
        }
        catch (TargetInvocationException e) when (e.InnerException is not BehaviourFaultException)
        {
            if (target is Behaviour b && !b.IsDestroyed) b.Engine.ReportFault(b, name, e.InnerException ?? e);
            else Log.Error($"{target.GetType().Name}.{name} failed: {e.InnerException}");
        }
        return true;
    }
}
