/*
 * Delivers a signal to a receiver by handler name. Send, reached from SignalEmitter.Fire, walks
 * the receiver's components, has Get look up a Binding for each live, enabled behaviour's runtime
 * type, and lets Call pick the delegate that suits the emitter's argument kind. On a cache miss
 * Get runs Compile once per supported signature and stores the result in a static dictionary
 * shared by all receivers.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Stillshot.Engine;

/// <summary>Signal handlers called by name: bound once per type and name to typed delegates, so a call
/// allocates nothing after the first.</summary>
internal static class SignalMethods
{
    private sealed class Binding
    {
        public Action<Behaviour>? None;
        public Action<Behaviour, float>? Float;
        public Action<Behaviour, int>? Int;
        public Action<Behaviour, string?>? String;
        public Action<Behaviour, bool>? Bool;

        /// <summary>
        /// False when the type has no usable handler; that empty binding is cached too, so the
        /// reflection search is not repeated.
        /// </summary>
        public bool Any => None is not null || Float is not null || Int is not null || String is not null || Bool is not null;
    }

    private static readonly Dictionary<(Type, string), Binding> s_bindings = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    internal static void Send(GameObject receiver, string method, SignalEmitter e)
    {
        var comps = receiver.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed || !b.Enabled) continue;
            var bind = Get(b.GetType(), method);
            if (!bind.Any) continue;
            // A throwing handler is reported and the loop moves on to the next behaviour; with
            // RethrowExceptions set, the exception leaves Send and the remaining behaviours get no
            // call.
            try { Call(bind, b, e); }
            catch (Exception ex) when (!Runtime.RethrowExceptions)
            {
                World.ReportException(b, "signal " + method, ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
            }
        }
    }

    private static void Call(Binding bind, Behaviour b, SignalEmitter e)
    {
        switch (e.Argument)
        {
            case SignalArgument.Float when bind.Float is not null: bind.Float(b, e.FloatValue); return;
            case SignalArgument.Int when bind.Int is not null: bind.Int(b, e.IntValue); return;
            case SignalArgument.String when bind.String is not null: bind.String(b, e.StringValue); return;
            case SignalArgument.Bool when bind.Bool is not null: bind.Bool(b, e.BoolValue); return;
        }
        // Reached when no handler takes exactly the emitter's kind. A parameterless one is
        // preferred; otherwise an Int signal with value 3 reaches a lone float handler as 3f.
        if (bind.None is not null) bind.None(b);
        else if (bind.Float is not null) bind.Float(b, e.Argument == SignalArgument.Int ? e.IntValue : e.FloatValue);
        else if (bind.Int is not null) bind.Int(b, e.IntValue);
        else if (bind.Bool is not null) bind.Bool(b, e.BoolValue);
        else bind.String?.Invoke(b, e.StringValue);
    }

    private static Binding Get(Type type, string name)
    {
        // Held through compilation, so threads asking for the same pair compile it once; handlers
        // run after it is released.
        lock (s_bindings)
        {
            if (s_bindings.TryGetValue((type, name), out var cached)) return cached;
            var bind = new Binding
            {
                None = Compile<Action<Behaviour>>(type, name, null),
                Float = Compile<Action<Behaviour, float>>(type, name, typeof(float)),
                Int = Compile<Action<Behaviour, int>>(type, name, typeof(int)),
                String = Compile<Action<Behaviour, string?>>(type, name, typeof(string)),
                Bool = Compile<Action<Behaviour, bool>>(type, name, typeof(bool)),
            };
            s_bindings[(type, name)] = bind;
            return bind;
        }
    }

    private static TDelegate? Compile<TDelegate>(Type type, string name, Type? argument) where TDelegate : Delegate
    {
        MethodInfo? method = null;
        // Goes from the runtime type up through its bases, so the most derived match wins and
        // private handlers declared in a base class are found as well.
        for (var t = type; t is not null && method is null; t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                // Exact parameter types only: an int signal must not bind a float handler through a conversion.
                if (argument is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType == argument) { method = m; break; }
            }
        if (method is null) return null;
        // Typed as Behaviour so one delegate type serves all classes; the cast back holds because
        // the cache key is the behaviour's own runtime type.
        var self = Expression.Parameter(typeof(Behaviour), "b");
        if (argument is null)
            return Expression.Lambda<TDelegate>(Expression.Call(Expression.Convert(self, type), method), self).Compile();
        var arg = Expression.Parameter(argument, "a");
        return Expression.Lambda<TDelegate>(Expression.Call(Expression.Convert(self, type), method, arg), self, arg).Compile();
    }
}
