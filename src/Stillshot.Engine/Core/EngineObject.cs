namespace Stillshot.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// and converts to false, so holders of stale references can test them the usual way.
/// Note: the <c>?.</c> and <c>??</c> operators bypass that rule; compare with null instead.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;
    private string _name = "";

    /// <summary>Unique id of this object within the process.</summary>
    public int InstanceId => _instanceId;

    private readonly int _instanceId = Interlocked.Increment(ref s_nextId);

    /// <summary>The object's name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the engine has destroyed the object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys the object after the given delay in game seconds (at the end of that frame).</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now. Prefer <see cref="Destroy(EngineObject?)"/> inside callbacks.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.DestroyNow(obj);
    }

    /// <summary>Keeps a scene object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObjectOrNull,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        go.Transform.Root.GameObject.Persistent = true;
    }

    /// <summary>
    /// Copies a scene object (with its children and components); the copy is named "&lt;name&gt;(Clone)".
    /// Each component of the copy is constructed, then takes over the original's fields: references to
    /// objects and components inside the copied hierarchy point at their copies, other engine objects
    /// and the engine's assets (animator controllers, clips, ...) are shared, lists, arrays and
    /// [Serializable] classes are copied deeply. Fields marked [NonSerialized], and fields holding an
    /// instance of an ordinary class (not [Serializable]) or a list or array of them, keep the value the
    /// copy's own construction gives them, so a copy never shares working state with its template.
    /// </summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Instantiator.Copy(original, null, null, null);

    /// <summary>Copies a scene object and places the copy at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : EngineObject
        => Instantiator.Copy(original, position, rotation, null);

    /// <summary>Copies a scene object at a world position and rotation under a parent.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) where T : EngineObject
        => Instantiator.Copy(original, position, rotation, parent);

    /// <summary>Copies a scene object under a parent, keeping its local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Instantiator.Copy(original, null, null, parent);

    /// <summary>The first active component of type T in the loaded scenes, or null. An index look-up, not a scene walk.</summary>
    public static T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>(false);

    /// <summary>The first component of type T, including those on inactive objects when asked.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => World.FindObjectOfType<T>(includeInactive);

    /// <summary>All active components of type T in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => World.FindObjectsOfType<T>(false);

    /// <summary>All components of type T, including those on inactive objects when asked.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class => World.FindObjectsOfType<T>(includeInactive);

    /// <summary>Appends the components of type T to a list in scene order, allocating nothing.</summary>
    public static void FindObjectsOfType<T>(List<T> result, bool includeInactive = false) where T : class => World.FindObjectsOfType(includeInactive, result);

    /// <summary>Engine equality: a destroyed object equals null.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    /// <summary>Engine inequality: a destroyed object equals null.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <inheritdoc />
    public override bool Equals(object? obj)
    {
        if (obj is null) return IsDestroyed;
        return ReferenceEquals(this, obj);
    }

    /// <inheritdoc />
    public override int GetHashCode() => InstanceId;

    /// <inheritdoc />
    public override string ToString() => Name;
}
