using System.Linq.Expressions;
using System.Reflection;

namespace Stillshot.Engine;

/// <summary>
/// Calls animation events on the behaviours of an object. The methods of a name are looked up once
/// per behaviour type and bound to typed delegates, so a call boxes nothing and allocates nothing.
/// </summary>
internal static class AnimationEventReceivers
{
    /// <summary>The overloads of one method name on one type that an event can call.</summary>
    private sealed class Receiver
    {
        public Action<Behaviour>? NoArg;
        public Action<Behaviour, int>? Int;
        public Action<Behaviour, float>? Float;
        public Action<Behaviour, string?>? String;
        public Action<Behaviour, object?>? Object;
        public Action<Behaviour, AnimationEvent>? Event;

        public void Call(Behaviour b, AnimationEvent e)
        {
            switch (e.Argument)
            {
                case AnimationEventArgument.Int when Int is not null: Int(b, e.IntParameter); return;
                case AnimationEventArgument.Float when Float is not null: Float(b, e.FloatParameter); return;
                case AnimationEventArgument.String when String is not null: String(b, e.StringParameter); return;
                case AnimationEventArgument.Object when Object is not null: Object(b, e.ObjectReferenceParameter); return;
            }
            if (Event is not null) Event(b, e);
            else if (NoArg is not null) NoArg(b);
            else if (Int is not null) Int(b, e.IntParameter);
            else if (Float is not null) Float(b, e.FloatParameter);
            else if (String is not null) String(b, e.StringParameter);
            else Object?.Invoke(b, e.ObjectReferenceParameter);
        }
    }

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<(Type, string), Receiver?> s_cache = new();

    /// <summary>Calls the event's method on every behaviour of the object that has it; returns how many had it.
    /// A method that throws is reported in the error log and the others still run.</summary>
    internal static int Send(GameObject go, AnimationEvent e)
    {
        int called = 0;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            var r = Get(b.GetType(), e.FunctionName);
            if (r is null) continue;
            called++;
            try { r.Call(b, e); }
            catch (Exception ex) when (!Runtime.RethrowExceptions)
            {
                World.ReportException(b, e.FunctionName, ex);
            }
        }
        return called;
    }

    private static Receiver? Get(Type type, string name)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue((type, name), out var cached)) return cached;
            var r = Bind(type, name);
            s_cache[(type, name)] = r;
            return r;
        }
    }

    private static Receiver? Bind(Type type, string name)
    {
        Receiver? r = null;
        // The most derived declaration of each overload wins.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.ReturnType.IsByRef) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].IsOut))) continue;
                r ??= new Receiver();
                if (ps.Length == 0) { r.NoArg ??= BindNoArg(type, m); continue; }
                var pt = ps[0].ParameterType;
                if (pt == typeof(int)) r.Int ??= BindOne<int>(type, m);
                else if (pt == typeof(float)) r.Float ??= BindOne<float>(type, m);
                else if (pt == typeof(string)) r.String ??= BindOne<string?>(type, m);
                else if (pt == typeof(AnimationEvent)) r.Event ??= BindOne<AnimationEvent>(type, m);
                else if (!pt.IsValueType) r.Object ??= BindObject(type, m, pt);
            }
        }
        if (r is { NoArg: null, Int: null, Float: null, String: null, Object: null, Event: null }) r = null;
        return r;
    }

    private static Action<Behaviour> BindNoArg(Type type, MethodInfo m) => MethodBinder.NoArg(type, m);

    private static Action<Behaviour, T> BindOne<T>(Type type, MethodInfo m)
    {
        if (MethodBinder.OneExact<T>(m) is { } exact) return exact;
        var b = Expression.Parameter(typeof(Behaviour), "b");
        var a = Expression.Parameter(typeof(T), "a");
        var arg = m.GetParameters()[0].ParameterType == typeof(T) ? (Expression)a : Expression.Convert(a, m.GetParameters()[0].ParameterType);
        return Expression.Lambda<Action<Behaviour, T>>(Expression.Call(Expression.Convert(b, type), m, arg), b, a).Compile();
    }

    /// <summary>An object argument of another type than the parameter's arrives as null.</summary>
    private static Action<Behaviour, object?> BindObject(Type type, MethodInfo m, Type parameterType)
    {
        var b = Expression.Parameter(typeof(Behaviour), "b");
        var a = Expression.Parameter(typeof(object), "a");
        Expression arg = parameterType == typeof(object) ? a : Expression.TypeAs(a, parameterType);
        return Expression.Lambda<Action<Behaviour, object?>>(Expression.Call(Expression.Convert(b, type), m, arg), b, a).Compile();
    }
}
