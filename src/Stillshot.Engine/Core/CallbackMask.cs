/*
 * Reflects over a behaviour type to find which of the virtual callbacks declared on Behaviour it
 * or a base class overrides, and packs the answer into a bit mask. The Behaviour constructor calls
 * Compute with its runtime type and keeps the result; Has tests bits in it.
 */
using System.Reflection;

namespace Stillshot.Engine;

/// <summary>Which callbacks a behaviour type overrides; worked out once per type.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnApplicationQuit = 1 << 8,
    OnDrawGizmos = 1 << 9,
    OnGUI = 1 << 10,
    OnTriggerEnter = 1 << 11,
    OnTriggerStay = 1 << 12,
    OnTriggerExit = 1 << 13,
}

internal static class CallbackMaskExtensions
{
    private static readonly Dictionary<Type, CallbackMask> s_cache = new();
    /// <summary>
    /// A callback needs an entry here as well as its own bit, or Compute never reports it.
    /// </summary>
    private static readonly (string Name, CallbackMask Flag)[] s_names =
    {
        ("Awake", CallbackMask.Awake), ("OnEnable", CallbackMask.OnEnable), ("Start", CallbackMask.Start),
        ("Update", CallbackMask.Update), ("FixedUpdate", CallbackMask.FixedUpdate), ("LateUpdate", CallbackMask.LateUpdate),
        ("OnDisable", CallbackMask.OnDisable), ("OnDestroy", CallbackMask.OnDestroy),
        ("OnApplicationQuit", CallbackMask.OnApplicationQuit), ("OnDrawGizmos", CallbackMask.OnDrawGizmos),
        ("OnGUI", CallbackMask.OnGUI), ("OnTriggerEnter", CallbackMask.OnTriggerEnter),
        ("OnTriggerStay", CallbackMask.OnTriggerStay), ("OnTriggerExit", CallbackMask.OnTriggerExit),
    };

    /// <summary>
    /// With several flags combined, one shared bit is enough; None gives false.
    /// </summary>
    public static bool Has(this CallbackMask mask, CallbackMask flag) => (mask & flag) != 0;

    public static CallbackMask Compute(Type type)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue(type, out var cached)) return cached;
            var mask = CallbackMask.None;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            foreach (var (name, flag) in s_names)
            {
                foreach (var m in type.GetMethods(flags))
                {
                    // An overload such as Update(int), or a method hidden with "new", has its base
                    // definition outside Behaviour and is skipped.
                    if (m.Name != name || m.GetBaseDefinition().DeclaringType != typeof(Behaviour)) continue;
                    // DeclaringType is the class with the most derived override, so one inherited
                    // from an intermediate class counts too.
                    if (m.DeclaringType != typeof(Behaviour)) { mask |= flag; break; }
                }
            }
            s_cache[type] = mask;
            return mask;
        }
    }
}
