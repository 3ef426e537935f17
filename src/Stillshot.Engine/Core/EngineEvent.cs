namespace Stillshot.Engine;

/// <summary>
/// Shared storage of the listener lists: listeners are kept in order; one removed while the list is
/// being invoked is skipped at once and dropped when the outermost invocation ends; one added while
/// it is invoked runs from the next invocation. Invoking allocates nothing. A listener that throws is
/// reported to the error log and the others still run (unless <see cref="Runtime.RethrowExceptions"/>).
/// Copies of scene objects get fresh, empty lists: delegates are never copied.
/// </summary>
[Serializable]
public abstract class EngineEventBase
{
    [NonSerialized] private Delegate?[] _items = Array.Empty<Delegate?>();
    [NonSerialized] private int _count;
    [NonSerialized] private int _invoking;
    [NonSerialized] private bool _hasHoles;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++) if (_items[i] is not null) n++;
            return n;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        if (_invoking > 0)
        {
            for (int i = 0; i < _count; i++) _items[i] = null;
            _hasHoles = true;
            return;
        }
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    private protected void AddCore(Delegate? listener)
    {
        if (listener is null) return;
        if (_count == _items.Length) Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        _items[_count++] = listener;
    }

    private protected void RemoveCore(Delegate? listener)
    {
        if (listener is null) return;
        // The latest matching registration goes, as with multicast delegates.
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_items[i] is not { } d || !d.Equals(listener)) continue;
            if (_invoking > 0)
            {
                _items[i] = null;
                _hasHoles = true;
            }
            else
            {
                Array.Copy(_items, i + 1, _items, i, _count - i - 1);
                _items[--_count] = null;
            }
            return;
        }
    }

    /// <summary>Starts an invocation; returns how many slots it walks.</summary>
    private protected int BeginInvoke()
    {
        _invoking++;
        return _count;
    }

    private protected Delegate? At(int index) => _items[index];

    private protected void EndInvoke()
    {
        if (--_invoking > 0 || !_hasHoles) return;
        _hasHoles = false;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var d = _items[r];
            if (d is not null) _items[w++] = d;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
    }

    private protected void Report(Exception e)
    {
        Log.Error($"{GetType().Name} listener failed: {e.GetType().Name}: {e.Message}");
    }
}

/// <summary>A list of listeners without arguments.</summary>
[Serializable]
public class EngineEvent : EngineEventBase
{
    /// <summary>Adds a listener (the same one may be added more than once).</summary>
    public void AddListener(Action listener) => AddCore(listener);

    /// <summary>Removes one registration of a listener; nothing when it is not registered.</summary>
    public void RemoveListener(Action listener) => RemoveCore(listener);

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        int n = BeginInvoke();
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (At(i) is not Action a) continue;
                try { a(); }
                catch (Exception e) when (!Runtime.RethrowExceptions) { Report(e); }
            }
        }
        finally { EndInvoke(); }
    }
}

/// <summary>A list of listeners taking one argument.</summary>
[Serializable]
public class EngineEvent<T> : EngineEventBase
{
    /// <summary>Adds a listener (the same one may be added more than once).</summary>
    public void AddListener(Action<T> listener) => AddCore(listener);

    /// <summary>Removes one registration of a listener; nothing when it is not registered.</summary>
    public void RemoveListener(Action<T> listener) => RemoveCore(listener);

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke(T arg)
    {
        int n = BeginInvoke();
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (At(i) is not Action<T> a) continue;
                try { a(arg); }
                catch (Exception e) when (!Runtime.RethrowExceptions) { Report(e); }
            }
        }
        finally { EndInvoke(); }
    }
}

/// <summary>A list of listeners taking two arguments.</summary>
[Serializable]
public class EngineEvent<T1, T2> : EngineEventBase
{
    /// <summary>Adds a listener (the same one may be added more than once).</summary>
    public void AddListener(Action<T1, T2> listener) => AddCore(listener);

    /// <summary>Removes one registration of a listener; nothing when it is not registered.</summary>
    public void RemoveListener(Action<T1, T2> listener) => RemoveCore(listener);

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke(T1 arg1, T2 arg2)
    {
        int n = BeginInvoke();
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (At(i) is not Action<T1, T2> a) continue;
                try { a(arg1, arg2); }
                catch (Exception e) when (!Runtime.RethrowExceptions) { Report(e); }
            }
        }
        finally { EndInvoke(); }
    }
}
