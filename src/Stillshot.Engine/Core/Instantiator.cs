// [Serializable] and [NonSerialized] mark what a copy takes over; the formatter itself is not used.
#pragma warning disable SYSLIB0050

using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Stillshot.Engine;

/// <summary>
/// Copies scene objects. Each component of the copy is built with its parameterless constructor,
/// then every field not marked [NonSerialized] is copied: references to objects inside the copied
/// hierarchy point at their copies (other engine objects and the engine's assets, such as animator
/// controllers, are shared), lists, arrays and [Serializable] records are copied deeply, delegates
/// are left empty. A field holding an instance of an ordinary class of the game (not [Serializable]),
/// or a list or array of them, keeps what the copy's own construction gave it, as a [NonSerialized]
/// field does, so copies never share working state.
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Caches the result of FieldsOf by runtime type, so reflection runs once per type; read and
    /// written only under its own lock.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>
    /// Works in passes: objects and transforms first, then components, then field values, then
    /// placement, registration, OnCopied and waking. Each pass relies on the one before being
    /// finished for the whole hierarchy.
    /// </summary>
    internal static T Copy<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent) where T : EngineObject
    {
        if (original is null || original.IsDestroyed) throw new ArgumentNullException(nameof(original), "The object to copy is missing or destroyed.");
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only scene objects and components can be copied.", nameof(original)),
        };
        // Keyed by reference, so two distinct originals that compare equal still get separate
        // copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var rootCopy = CopyHierarchy(source, null, map);
        // Set while the copy is unregistered, so the setter skips World.Rename and registration
        // already sees the final name.
        rootCopy.Name = source.Name + "(Clone)";
        var pairs = new List<(Component From, Component To)>();
        CopyComponents(source, map, pairs);
        // Runs only once every component copy is in the map; otherwise a field pointing at a later
        // component would keep the original.
        foreach (var (from, to) in pairs) CopyFields(from, to, map);

        var t = rootCopy.Transform;
        // Linked only after the walks over the source are done, so a parent inside the source
        // hierarchy does not make the copy include itself. It also precedes the world placement
        // below.
        if (parent is not null) { t.ParentInternal = parent; parent.ChildrenInternal.Add(t); t.MarkChanged(); }
        if (position.HasValue) t.Position = position.Value;
        else if (parent is null) { t.LocalPosition = source.Transform.Position; t.LocalRotation = source.Transform.Rotation; }
        if (rotation.HasValue) t.Rotation = rotation.Value;

        RegisterAll(rootCopy);
        foreach (var (from, to) in pairs)
        {
            // A failing callback is reported and the remaining pairs still run, unless exceptions
            // are to be rethrown.
            try { to.RunOnCopied(from); }
            catch (Exception e) when (!Runtime.RethrowExceptions) { World.ReportException(to, "OnCopied", e); }
        }
        WakeAll(rootCopy);

        // The caller gets the counterpart of what was passed in; a Transform is found too, because
        // CopyHierarchy maps it.
        return original is GameObject ? (T)(EngineObject)rootCopy : (T)map[original];
    }

    private static GameObject CopyHierarchy(GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var go = GameObject.CreateUnregistered(src.Name);
        go.Tag = src.Tag;
        go.Layer = src.Layer;
        // Done while the copy holds nothing but its transform, so no copied component is there yet
        // when the active change is raised.
        if (!src.ActiveSelf) go.SetActive(false);
        var t = go.Transform;
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;
        if (parent is not null) { t.ParentInternal = parent; parent.ChildrenInternal.Add(t); t.MarkChanged(); }
        map[src] = go;
        map[src.Transform] = t;
        foreach (var child in src.Transform.ChildrenInternal)
            CopyHierarchy(child.GameObject, t, map);
        return go;
    }

    private static void CopyComponents(GameObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var go = (GameObject)map[src];
        foreach (var c in src.Components)
        {
            // The GameObject constructor already made the transform. A destroyed component gets no
            // map entry, so references to it stay on the destroyed original and still compare
            // equal to null.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Attach(go);
            go.Components.Add(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.ChildrenInternal)
            CopyComponents(child.GameObject, map, pairs);
    }

    private static void RegisterAll(GameObject go)
    {
        World.Register(go);
        foreach (var c in go.Components) c.OnAddedToWorld();
        foreach (var child in go.Transform.ChildrenInternal) RegisterAll(child.GameObject);
    }

    private static void WakeAll(GameObject go)
    {
        // Nothing below an inactive object can be active, so the whole branch is left asleep.
        if (!go.ActiveInHierarchy) return;
        // Iterates over a snapshot, since waking may change the list, and checks the state again
        // each time because an earlier wake may have destroyed or deactivated something.
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour b && !b.IsDestroyed && go.ActiveInHierarchy) World.Wake(b);
        foreach (var child in go.Transform.ChildrenInternal.ToArray()) WakeAll(child.GameObject);
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                // Stopping here keeps the copy's own identity, such as its instance id, from being
                // overwritten.
                if (t == typeof(EngineObject) || t == typeof(Component)) break;
                // Reflection does not return a base class's private fields through a derived type,
                // hence the walk up the bases with DeclaredOnly, which also prevents duplicates.
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if ((f.Attributes & FieldAttributes.NotSerialized) != 0) continue;
                    // Of Behaviour's own state only the enabled flag carries over.
                    if (t == typeof(Behaviour) && f.Name != "_enabled") continue;
                    list.Add(f);
                }
            }
            var arr = list.ToArray();
            s_fields[type] = arr;
            return arr;
        }
    }

    /// <summary>Stands for a value the copy does not take over.</summary>
    private static readonly object s_notCopied = new();

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
        {
            var value = CopyValue(f.GetValue(from), map);
            // Skipping the write leaves what the constructor put there; a null result, by
            // contrast, is written.
            if (!ReferenceEquals(value, s_notCopied)) f.SetValue(to, value);
        }
    }

    /// <summary>
    /// Returns the value to store, or s_notCopied when the target should keep its own. The order of
    /// the tests matters: engine objects are settled before the serializable and assembly checks.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Delegate: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        // Two fields sharing one list end up sharing one copy, and a cycle ends here instead of
        // recursing forever.
        if (map.TryGetValue(value, out var done)) return done;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++)
            {
                var item = CopyValue(array.GetValue(i), map);
                // One item that cannot be taken over rejects the whole array; its map entry goes
                // too, so no later field picks up the half-filled copy.
                if (ReferenceEquals(item, s_notCopied)) { map.Remove(value); return s_notCopied; }
                copy.SetValue(item, i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            // Entered before the items are copied, so an item that refers back to the list finds
            // the new one.
            map[value] = copy;
            foreach (var item in src)
            {
                var itemCopy = CopyValue(item, map);
                // The items decide, not the element type: an empty list, or one holding only
                // nulls, is still copied.
                if (ReferenceEquals(itemCopy, s_notCopied)) { map.Remove(value); return s_notCopied; }
                copy.Add(itemCopy);
            }
            return copy;
        }
        // A struct is taken whole, so references inside it are not redirected to the copies.
        if (type.IsValueType) return value;
        if ((type.Attributes & TypeAttributes.Serializable) != 0)
        {
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // Without a parameterless constructor the instance is shared with the original.
            if (ctor is null) return value;
            var copy = ctor.Invoke(null);
            map[value] = copy;
            // Goes through the same field rules as a component. An EngineEvent, whose fields are
            // all [NonSerialized], therefore comes out as a new event with no listeners.
            CopyFields(value, copy, map);
            return copy;
        }
        // The engine's own assets (animator controllers, clips, ...) are shared like engine objects.
        if (type.Assembly == typeof(EngineObject).Assembly) return value;
        return s_notCopied;
    }
}
