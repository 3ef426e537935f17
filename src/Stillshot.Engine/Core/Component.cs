namespace Stillshot.Engine;

/// <summary>A part of a scene object. Its name and tag are the object's.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>Place in scene order for the type index; -1 while not indexed.</summary>
    internal long OrderKey = -1;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    internal GameObject? GameObjectOrNull => _gameObject;

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? base.Name;
        set { if (_gameObject is not null) _gameObject.Name = value; else base.Name = value; }
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Tries to get a component of type T on the same object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>All components of type T on the same object.</summary>
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <summary>The first component of type T on the object or its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type T on the object and its children.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type T on the object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Calls a method by name on every behaviour of the object.</summary>
    public void SendMessage(string methodName) => GameObject.SendMessage(methodName);

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void RunOnCopied(Component original) => OnCopied(original);

    /// <summary>Engine systems hook here to register a component once it is on a registered object.</summary>
    internal virtual void OnAddedToWorld() { }

    /// <summary>Engine systems hook here to forget a component that is being destroyed.</summary>
    internal virtual void OnRemovedFromWorld() { }

    /// <summary>Called on a fresh copy after all fields were copied from the original; fix up private state here.</summary>
    protected virtual void OnCopied(Component original) { }
}
