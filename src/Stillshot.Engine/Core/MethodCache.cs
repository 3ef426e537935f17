/*
 * Finds methods by name on a behaviour's type and calls them, remembering misses as well as hits
 * so that the reflection search runs once per type and name. Send walks an object's components,
 * asks Get for a bound parameterless delegate first, and falls back to GetOneArg and a reflective
 * call. Each dictionary is guarded by a lock on itself.
 */
using System.Reflection;

namespace Stillshot.Engine;

/// <summary>Methods called by name (delayed calls, animation events, messages), bound once per type and cached.</summary>
internal static class MethodCache
{
    private static readonly Dictionary<(Type, string), Action<Behaviour>?> s_noArg = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> s_oneArg = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>A parameterless method of the type by name, or null when there is none.</summary>
    internal static Action<Behaviour>? Get(Type type, string name)
    {
        lock (s_noArg)
        {
            if (s_noArg.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? method = null;
            // Searches level by level from the type upward, because reflection on a derived type
            // does not return its bases' private methods. The most derived match wins.
            for (var t = type; t is not null && method is null; t = t.BaseType)
                method = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            Action<Behaviour>? bound = null;
            if (method is not null) bound = MethodBinder.NoArg(type, method);
            s_noArg[(type, name)] = bound;
            return bound;
        }
    }

    private static MethodInfo? GetOneArg(Type type, string name)
    {
        lock (s_oneArg)
        {
            if (s_oneArg.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            // The parameter's type is not compared, so among one-parameter overloads on the same
            // level the first that reflection lists is taken.
            for (var t = type; t is not null && found is null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length == 1) { found = m; break; }
            s_oneArg[(type, name)] = found;
            return found;
        }
    }

    /// <summary>Calls the named method on every enabled behaviour of the object that has it.</summary>
    internal static int Send(GameObject go, string name, object? argument)
    {
        int called = 0;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            try
            {
                var a = Get(b.GetType(), name);
                if (a is not null)
                {
                    a(b);
                    called++;
                    // A parameterless match settles this behaviour: the argument is dropped and a
                    // one-parameter overload is not tried.
                    continue;
                }
                var m = GetOneArg(b.GetType(), name);
                if (m is not null)
                {
                    var p = m.GetParameters()[0];
                    // Without an argument, an int parameter receives 0 and a reference-type
                    // parameter receives null.
                    object? arg = argument ?? (p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null);
                    m.Invoke(b, new[] { arg });
                    called++;
                }
            }
            catch (Exception e) when (!Runtime.RethrowExceptions)
            {
                // A reflective call wraps the method's exception, while the delegate throws it
                // bare; unwrapping reports the real error either way.
                World.ReportException(b, name, e is TargetInvocationException { InnerException: { } inner } ? inner : e);
            }
        }
        return called;
    }
}
