using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stillshot.Engine;

/// <summary>
/// Turns a method found by name into a delegate taking the behaviour as its base type. A method
/// returning nothing is bound as a plain open-instance delegate (cheap: no code is generated); any
/// other is bound through a compiled expression, which loads the expression compiler on first use.
/// </summary>
internal static class MethodBinder
{
    private static readonly MethodInfo s_wrapNoArg = typeof(MethodBinder).GetMethod(nameof(WrapNoArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo s_wrapOne = typeof(MethodBinder).GetMethod(nameof(WrapOne), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>A parameterless instance method of <paramref name="type"/> (declared on it or a base) as a call on a behaviour.</summary>
    internal static Action<Behaviour> NoArg(Type type, MethodInfo m)
    {
        if (Plain(m, out var owner))
            return (Action<Behaviour>)s_wrapNoArg.MakeGenericMethod(owner).Invoke(null, [m])!;
        return CompiledNoArg(type, m);
    }

    /// <summary>Kept apart so the expression compiler's library is loaded only when a method needs it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Action<Behaviour> CompiledNoArg(Type type, MethodInfo m)
    {
        var b = Expression.Parameter(typeof(Behaviour), "b");
        return Expression.Lambda<Action<Behaviour>>(Expression.Call(Expression.Convert(b, type), m), b).Compile();
    }

    /// <summary>An instance method with one parameter of exactly <typeparamref name="T"/> returning nothing, or null for any other.</summary>
    internal static Action<Behaviour, T>? OneExact<T>(MethodInfo m)
    {
        if (!Plain(m, out var owner) || m.GetParameters() is not [var p] || p.ParameterType != typeof(T)) return null;
        return (Action<Behaviour, T>)s_wrapOne.MakeGenericMethod(owner, typeof(T)).Invoke(null, [m])!;
    }

    private static bool Plain(MethodInfo m, out Type owner)
    {
        owner = m.DeclaringType!;
        return m.ReturnType == typeof(void) && !m.IsStatic && !m.ContainsGenericParameters
               && owner is { IsClass: true } && typeof(Behaviour).IsAssignableFrom(owner);
    }

    private static Action<Behaviour> WrapNoArg<TOwner>(MethodInfo m) where TOwner : Behaviour
    {
        var call = m.CreateDelegate<Action<TOwner>>();
        return b => call((TOwner)b);
    }

    private static Action<Behaviour, T> WrapOne<TOwner, T>(MethodInfo m) where TOwner : Behaviour
    {
        var call = m.CreateDelegate<Action<TOwner, T>>();
        return (b, a) => call((TOwner)b, a);
    }
}
