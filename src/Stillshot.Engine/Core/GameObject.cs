using System.Numerics;

namespace Stillshot.Engine;

/// <summary>A scene object: a named, tagged holder of components with a transform.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    private string _tag = Tags.Untagged;
    private int _layer;
    private bool _activeSelf = true;
    internal bool Registered;
    internal int SceneHandle;
    internal bool Persistent;
    internal int OrderStamp;

    /// <summary>Creates an active object named "GameObject" in the active scene.</summary>
    public GameObject() : this("GameObject") { }

    /// <summary>Creates an active object in the active scene.</summary>
    public GameObject(string name) : this(name, true) { }

    /// <summary>Creates an object with the given components.</summary>
    public GameObject(string name, params Type[] components) : this(name, true)
    {
        foreach (var t in components) AddComponent(t);
    }

    private GameObject(string name, bool register)
    {
        base.Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
        if (register) World.Register(this);
    }

    /// <summary>An object not yet registered with the world; used while copying.</summary>
    internal static GameObject CreateUnregistered(string name) => new(name, false);

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <inheritdoc />
    public override string Name
    {
        get => base.Name;
        set
        {
            string v = value ?? "";
            if (v == base.Name) return;
            if (Registered) World.Rename(this, base.Name, v);
            base.Name = v;
        }
    }

    /// <summary>The object's tag; "Untagged" by default.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            string v = string.IsNullOrEmpty(value) ? Tags.Untagged : value;
            if (v == _tag) return;
            if (Registered) World.Retag(this, _tag, v);
            _tag = v;
        }
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.ParentInternal)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene => World.SceneOf(this);

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Activates or deactivates the object; enable and disable callbacks run at once.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || value == _activeSelf) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.OnHierarchyActiveChanged(this, isActive);
    }

    /// <summary>Adds a component of type T.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)World.AddComponent(this, new T());

    /// <summary>Adds a component of the given type (it needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        return World.AddComponent(this, c);
    }

    /// <summary>The first component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>Tries to get the first component of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    /// <summary>All components of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Appends all components of type T on this object to a list.</summary>
    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
    }

    /// <summary>The first component of type T on this object or its children (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildrenInternal)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its children.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(result);
        foreach (var child in Transform.ChildrenInternal)
            child.GameObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>The first component of type T on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.ParentInternal)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls a method by name on every behaviour of this object (animation events, messages).</summary>
    public void SendMessage(string methodName) => MethodCache.Send(this, methodName, null);

    /// <summary>Calls a one-argument method by name on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? argument) => MethodCache.Send(this, methodName, argument);

    /// <summary>The first active object with that name, or null. A dictionary look-up.</summary>
    public static GameObject? Find(string name) => World.FindByName(name);

    /// <summary>The first active object with that tag, or null. A dictionary look-up.</summary>
    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);

    /// <summary>The first active object with that tag, or null.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => World.FindByTag(tag);

    /// <summary>All active objects with that tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.FindAllByTag(tag);

    /// <summary>Appends all active objects with that tag to a list, allocating nothing.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> result) => World.FindAllByTag(tag, result);

    /// <summary>Moves the object to a world position (shorthand for its transform).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}
