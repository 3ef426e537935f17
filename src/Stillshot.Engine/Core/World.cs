/*
 * Holds the registry behind the scene: Register gives an object a slot in s_objects and entries in
 * the name, tag and type indexes, and AddComponent attaches components and wakes behaviours. A
 * behaviour passes from Wake to EnableBehaviour, waits in s_pendingStart, and enters Active once
 * RunStarts reaches it, after which RunPhase calls it in each phase it implements. Disabling or
 * destroying only blanks a slot, so indexes held by running loops stay right until Compact closes
 * the holes. Destruction is queued by ScheduleDestroy and carried out by RunDestroys, or done at
 * once through DestroyNow. The state is static and shared without locks, and callbacks may
 * re-enter these methods, so flags are set before user code runs.
 */
namespace Stillshot.Engine;

/// <summary>
/// Every live scene object and behaviour, with the indexes the frame loop and the look-ups use.
/// Name and tag look-ups are dictionary hits; the lists keep holes while they are walked and are
/// compacted at safe points, so the frame loop allocates nothing.
/// </summary>
internal static class World
{
    private static readonly List<GameObject?> s_objects = new();
    /// <summary>
    /// Slot of each object in s_objects, so destruction can blank it without a search. Register,
    /// Compact and DestroyObject must keep the two in step.
    /// </summary>
    private static readonly Dictionary<GameObject, int> s_objectSlots = new(ReferenceEqualityComparer.Instance);
    private static int s_objectHoles;
    private static readonly Dictionary<string, List<GameObject>> s_byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<GameObject>> s_byTag = new(StringComparer.Ordinal);
    /// <summary>
    /// Emptied index lists waiting for reuse by Index. A list is pushed only when its last object
    /// has left, so a popped one needs no clearing.
    /// </summary>
    private static readonly Stack<List<GameObject>> s_spareLists = new();
    private const int SpareListLimit = 64;

    /// <summary>
    /// Behaviours that are enabled and started, with null for holes. Each entry's ActiveSlot is its
    /// position here, so whatever moves an entry must update that too.
    /// </summary>
    internal static readonly List<Behaviour?> Active = new();
    private static int s_activeHoles;
    private static readonly List<Behaviour> s_pendingStart = new();
    private static readonly List<PendingDestroy> s_destroyQueue = new();
    /// <summary>
    /// Number of RunPhase calls in progress; a count and not a flag, because a callback may start
    /// another phase. Compact does nothing while it is above zero.
    /// </summary>
    private static int s_walking;

    private struct PendingDestroy
    {
        public EngineObject Target;
        public double Due;
    }

    internal static int ObjectCount => s_objects.Count - s_objectHoles;

    /// <summary>All live objects, in creation order (holes skipped).</summary>
    internal static void CopyObjects(List<GameObject> into)
    {
        foreach (var o in s_objects)
            if (o is not null && !o.IsDestroyed) into.Add(o);
    }

    /// <summary>
    /// The raw slots, holes included: callers must skip null and must not keep an index across
    /// Compact.
    /// </summary>
    internal static IReadOnlyList<GameObject?> ObjectSlots => s_objects;

    /// <summary>
    /// Marks objects and components destroyed without running OnDisable or OnDestroy, then empties
    /// the lists and indexes. The s_required cache stays, since it depends on types alone.
    /// </summary>
    internal static void Reset()
    {
        foreach (var o in s_objects)
        {
            if (o is null) continue;
            o.IsDestroyed = true;
            foreach (var c in o.Components) c.IsDestroyed = true;
        }
        s_objects.Clear();
        s_objectSlots.Clear();
        s_objectHoles = 0;
        s_byName.Clear();
        s_byTag.Clear();
        Active.Clear();
        s_activeHoles = 0;
        s_pendingStart.Clear();
        s_destroyQueue.Clear();
        s_walking = 0;
        TypeIndex.Reset();
    }

    // ---- registration and indexes ----

    internal static void Register(GameObject go)
    {
        if (go.Registered) return;
        go.Registered = true;
        go.SceneHandle = SceneManager.CurrentHandleForNewObjects;
        // The count before the add is the index the object is about to get.
        s_objectSlots[go] = s_objects.Count;
        s_objects.Add(go);
        Index(s_byName, go.Name, go);
        Index(s_byTag, go.Tag, go);
        TypeIndex.AddObject(go);
    }

    internal static void Rename(GameObject go, string oldName, string newName)
    {
        Unindex(s_byName, oldName, go);
        Index(s_byName, newName, go);
    }

    internal static void Retag(GameObject go, string oldTag, string newTag)
    {
        Unindex(s_byTag, oldTag, go);
        Index(s_byTag, newTag, go);
    }

    private static void Index(Dictionary<string, List<GameObject>> index, string key, GameObject go)
    {
        if (!index.TryGetValue(key, out var list))
            index[key] = list = s_spareLists.Count > 0 ? s_spareLists.Pop() : new List<GameObject>(1);
        // Appended last, so a renamed or retagged object goes behind those already carrying the
        // key, and look-ups that return the first match prefer the others.
        list.Add(go);
    }

    // A name no object carries any more leaves the index: objects named once each (a numbered missile
    // every few seconds) would otherwise keep one entry apiece for ever. Emptied lists are kept for reuse.
    private static void Unindex(Dictionary<string, List<GameObject>> index, string key, GameObject go)
    {
        // Stops when the key is unknown, the object was not listed under it, or other objects
        // still carry it; only an emptied list goes on to be removed.
        if (!index.TryGetValue(key, out var list) || !list.Remove(go) || list.Count > 0) return;
        index.Remove(key);
        if (s_spareLists.Count < SpareListLimit) s_spareLists.Push(list);
    }

    /// <summary>Names and tags with an entry in the look-up indexes (each carried by a live object).</summary>
    internal static int IndexedNames => s_byName.Count;

    internal static int IndexedTags => s_byTag.Count;

    /// <summary>
    /// Returns the first active object with the name, in the order they took it. Inactive ones are
    /// passed over, and a null or unknown name gives null.
    /// </summary>
    internal static GameObject? FindByName(string name)
    {
        if (name is null || !s_byName.TryGetValue(name, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        if (tag is null || !s_byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    internal static GameObject[] FindAllByTag(string tag)
    {
        var result = new List<GameObject>();
        FindAllByTag(tag, result);
        return result.ToArray();
    }

    /// <summary>
    /// Appends to the caller's list without clearing it; a null or unknown tag adds nothing.
    /// </summary>
    internal static void FindAllByTag(string tag, List<GameObject> result)
    {
        if (tag is null || !s_byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) result.Add(list[i]);
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class => TypeQuery<T>.First(includeInactive);

    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class => TypeQuery<T>.AllArray(includeInactive);

    internal static void FindObjectsOfType<T>(bool includeInactive, List<T> result) where T : class => TypeQuery<T>.All(includeInactive, result);

    /// <summary>
    /// The root decides: a child under a persistent root belongs to the persistent scene, whatever
    /// its own handle says.
    /// </summary>
    internal static Scene SceneOf(GameObject go) => go.Transform.Root.GameObject.Persistent
        ? SceneManager.PersistentScene
        : SceneManager.SceneForHandle(go.Transform.Root.GameObject.SceneHandle);

    // ---- components and behaviour lifecycle ----

    private static readonly Dictionary<Type, Type[]> s_required = new();

    internal static Component AddComponent(GameObject go, Component c)
    {
        if (go.IsDestroyed) throw new InvalidOperationException("Cannot add a component to a destroyed object.");
        // Required components go on first, so they are already present when this one's Awake runs.
        foreach (var needed in RequiredBy(c.GetType()))
            if (!HasComponent(go, needed)) go.AddComponent(needed);
        c.Attach(go);
        go.Components.Add(c);
        if (go.Registered)
        {
            TypeIndex.Add(c);
            c.OnAddedToWorld();
        }
        // Waking comes last, so Awake finds the component attached, listed and indexed. On an
        // unregistered or inactive object it is put off.
        if (c is Behaviour b && go.Registered && go.ActiveInHierarchy) Wake(b);
        return c;
    }

    /// <summary>The component types a type requires (see <see cref="RequireComponentAttribute"/>), looked up once per type.</summary>
    private static Type[] RequiredBy(Type type)
    {
        if (s_required.TryGetValue(type, out var list)) return list;
        var attrs = (RequireComponentAttribute[])type.GetCustomAttributes(typeof(RequireComponentAttribute), true);
        // Drops entries that cannot be created or need not be. A type that names itself must go,
        // because HasComponent would still answer no before the first one is attached.
        list = attrs.Select(a => a.Type).Where(t => t is not null && typeof(Component).IsAssignableFrom(t) && t != typeof(Transform) && !t.IsAbstract && t != type).ToArray();
        s_required[type] = list;
        return list;
    }

    private static bool HasComponent(GameObject go, Type type)
    {
        foreach (var c in go.Components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return true;
        return false;
    }

    /// <summary>Runs creation and, when enabled, enable for a behaviour on an active object.</summary>
    internal static void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            // Set before the call, so Awake runs once even if it throws or leads back here.
            b.Awoken = true;
            if (b.Callbacks.Has(CallbackMask.Awake)) Call(b, CallbackMask.Awake);
        }
        // Checked after Awake, which may have disabled or destroyed the behaviour or already
        // caused it to be enabled.
        if (b.IsActiveAndEnabled && !b.EnabledCalled) EnableBehaviour(b);
    }

    internal static void EnableBehaviour(Behaviour b)
    {
        if (b.EnabledCalled || b.IsDestroyed) return;
        b.EnabledCalled = true;
        // A started behaviour rejoins the frame loop at once; a new one waits for RunStarts, so no
        // phase reaches it before Start. StartQueued prevents a second entry when it is switched
        // off and on while waiting.
        if (b.Started) AddActive(b);
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            s_pendingStart.Add(b);
        }
        if (b.Callbacks.Has(CallbackMask.OnEnable)) Call(b, CallbackMask.OnEnable);
    }

    internal static void DisableBehaviour(Behaviour b)
    {
        // EnabledCalled pairs the callbacks: OnDisable runs only after a matching enable.
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        RemoveActive(b);
        if (b.Callbacks.Has(CallbackMask.OnDisable)) Call(b, CallbackMask.OnDisable);
    }

    internal static void OnHierarchyActiveChanged(GameObject go, bool isActive)
    {
        if (!go.Registered) return;
        if (!isActive) Routines.StopAllOn(go);
        // Walks a copy, because callbacks may add or remove components; the children below are
        // copied for the same reason.
        foreach (var c in go.Components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            // Asked again for each component, since an earlier callback may have switched the
            // object off.
            if (isActive) { if (go.ActiveInHierarchy) Wake(b); }
            else DisableBehaviour(b);
        }
        foreach (var child in go.Transform.ChildrenInternal.ToArray())
            if (child.GameObject.ActiveSelf) OnHierarchyActiveChanged(child.GameObject, isActive);
    }

    private static void AddActive(Behaviour b)
    {
        if (b.ActiveSlot >= 0) return;
        b.ActiveSlot = Active.Count;
        Active.Add(b);
    }

    private static void RemoveActive(Behaviour b)
    {
        int slot = b.ActiveSlot;
        if (slot < 0) return;
        // Blanked, not removed: shifting the list would make a running RunPhase skip a behaviour
        // and leave later ActiveSlot values wrong.
        Active[slot] = null;
        b.ActiveSlot = -1;
        s_activeHoles++;
    }

    // ---- frame phases ----

    internal static void RunStarts()
    {
        // The count is read again each turn, so behaviours enabled by a Start callback are started
        // in this same pass.
        for (int i = 0; i < s_pendingStart.Count; i++)
        {
            var b = s_pendingStart[i];
            // Cleared before the test, so a behaviour passed over because it is disabled can queue
            // again when next enabled.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.EnabledCalled) continue;
            b.Started = true;
            AddActive(b);
            if (b.Callbacks.Has(CallbackMask.Start)) Call(b, CallbackMask.Start);
        }
        s_pendingStart.Clear();
    }

    internal static void RunPhase(CallbackMask phase)
    {
        s_walking++;
        var list = Active;
        // Taken once: behaviours that join during the phase wait for the next one, while those
        // disabled during it leave null and are skipped.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || (b.Callbacks & phase) == 0) continue;
            Call(b, phase);
        }
        s_walking--;
    }

    internal static void Compact()
    {
        if (s_walking > 0) return;
        if (s_activeHoles > 0)
        {
            int w = 0;
            // Slides live entries down in order: [A, null, B] becomes [A, B], B's slot changes
            // from 2 to 1, and the spare tail is cut off.
            for (int r = 0; r < Active.Count; r++)
            {
                var b = Active[r];
                if (b is null) continue;
                b.ActiveSlot = w;
                Active[w++] = b;
            }
            Active.RemoveRange(w, Active.Count - w);
            s_activeHoles = 0;
        }
        // Renumbering every object costs more, so it waits for over 64 holes that are also over a
        // quarter of the slots. With 65 holes, 259 slots are compacted (260 > 259) but 260 are
        // not.
        if (s_objectHoles > 64 && s_objectHoles * 4 > s_objects.Count)
        {
            int w = 0;
            for (int r = 0; r < s_objects.Count; r++)
            {
                var o = s_objects[r];
                if (o is null) continue;
                s_objectSlots[o] = w;
                s_objects[w++] = o;
            }
            s_objects.RemoveRange(w, s_objects.Count - w);
            s_objectHoles = 0;
        }
    }

    internal static void Call(Behaviour b, CallbackMask phase)
    {
        try
        {
            b.InvokeCallback(phase);
        }
        catch (Exception e) when (!Runtime.RethrowExceptions)
        {
            ReportException(b, phase.ToString(), e);
        }
    }

    internal static void CallTrigger(Behaviour b, CallbackMask phase, Collider other)
    {
        try
        {
            b.InvokeTrigger(phase, other);
        }
        catch (Exception e) when (!Runtime.RethrowExceptions)
        {
            ReportException(b, phase.ToString(), e);
        }
    }

    internal static void ReportException(EngineObject where, string what, Exception e)
    {
        Log.Error($"{where.GetType().Name} on \"{where.Name}\" failed in {what}: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>Calls a callback on every live behaviour (quit notification, gizmos).</summary>
    internal static void Broadcast(CallbackMask phase, bool activeOnly)
    {
        // Walks objects and not Active, so with activeOnly false it also reaches disabled and
        // unstarted behaviours. Objects registered by a callback are visited too.
        for (int i = 0; i < s_objects.Count; i++)
        {
            var o = s_objects[i];
            if (o is null || o.IsDestroyed || (activeOnly && !o.ActiveInHierarchy)) continue;
            var comps = o.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Behaviour b || b.IsDestroyed || (b.Callbacks & phase) == 0) continue;
                if (activeOnly && !b.Enabled) continue;
                Call(b, phase);
            }
        }
    }

    // ---- destruction ----

    internal static void ScheduleDestroy(EngineObject obj, float delay)
    {
        // A zero, negative, NaN or infinite delay is due at the next RunDestroys. A delay of 2 at
        // game time 10 is due at 12.
        double due = delay > 0f && float.IsFinite(delay) ? Time.GameTimePrecise + delay : double.NegativeInfinity;
        s_destroyQueue.Add(new PendingDestroy { Target = obj, Due = due });
    }

    internal static void RunDestroys()
    {
        if (s_destroyQueue.Count == 0) return;
        double now = Time.GameTimePrecise;
        int w = 0;
        // Entries not yet due are packed to the front: if only the second of three is waiting, it
        // moves to index 0 and the other two are cut. The count is re-read, so an undelayed
        // destroy scheduled by OnDestroy is handled in this pass.
        for (int i = 0; i < s_destroyQueue.Count; i++)
        {
            var p = s_destroyQueue[i];
            if (p.Target.IsDestroyed) continue;
            if (p.Due <= now) DestroyNow(p.Target);
            else s_destroyQueue[w++] = p;
        }
        // Entries added while destroying (OnDestroy scheduling more) are kept.
        int added = s_destroyQueue.Count;
        if (w < added) s_destroyQueue.RemoveRange(w, added - w);
    }

    internal static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            // Destroying a transform takes its whole object, so this case must precede the one for
            // components.
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c: DestroyComponent(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var t = go.Transform;
        // Children go first, from last to first, because each removes itself from this list as it
        // is destroyed.
        for (int i = t.ChildrenInternal.Count - 1; i >= 0; i--)
            DestroyObject(t.ChildrenInternal[i].GameObject);
        Routines.StopAllOn(go);
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            // Kept until the end, so the other components' OnDestroy can still use the transform.
            if (c is Transform) continue;
            DestroyComponentCore(c);
        }
        t.ParentInternal?.ChildrenInternal.Remove(t);
        t.ParentInternal = null;
        t.MarkChanged();
        if (go.Registered)
        {
            // Relies on Rename and Retag having kept the indexes in step with the current name and
            // tag.
            Unindex(s_byName, go.Name, go);
            Unindex(s_byTag, go.Tag, go);
            if (s_objectSlots.Remove(go, out int slot))
            {
                s_objects[slot] = null;
                s_objectHoles++;
            }
            TypeIndex.Remove(t);
            t.OnRemovedFromWorld();
        }
        t.IsDestroyed = true;
        // Set last, so the object does not yet count as destroyed while its components' callbacks
        // run.
        go.IsDestroyed = true;
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        DestroyComponentCore(c);
        // Done here and not in DestroyComponentCore, because DestroyObject is walking that same
        // list by index.
        c.GameObjectOrNull?.Components.Remove(c);
    }

    private static void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            // OnDisable comes before OnDestroy, and a behaviour that was never awoken gets no
            // OnDestroy.
            DisableBehaviour(b);
            Routines.StopAll(b);
            if (b.Awoken && b.Callbacks.Has(CallbackMask.OnDestroy)) Call(b, CallbackMask.OnDestroy);
        }
        if (c.GameObjectOrNull is { Registered: true })
        {
            TypeIndex.Remove(c);
            c.OnRemovedFromWorld();
        }
        c.IsDestroyed = true;
    }

    /// <summary>Destroys every object of the scene that is ending (everything not kept across loads).</summary>
    internal static void UnloadSceneObjects()
    {
        for (int i = 0; i < s_objects.Count; i++)
        {
            var o = s_objects[i];
            // Only roots are considered, as DestroyObject takes their children along; a persistent
            // root therefore keeps its whole subtree.
            if (o is null || o.IsDestroyed || o.Transform.ParentInternal is not null) continue;
            if (o.Persistent) continue;
            DestroyObject(o);
        }
        // Delayed destroys aimed at surviving objects stay queued.
        s_destroyQueue.RemoveAll(p => p.Target.IsDestroyed);
    }
}
