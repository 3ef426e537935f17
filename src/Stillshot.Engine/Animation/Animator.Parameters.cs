namespace Stillshot.Engine;

public sealed partial class Animator
{
    /// <summary>The value of one parameter: floats in F; ints, bools (0/1) and triggers (0/1) in I.</summary>
    private struct ParameterValue
    {
        public float F;
        public int I;
    }

    [NonSerialized] private ParameterValue[] _values = Array.Empty<ParameterValue>();

    // Without a controller: parameters made by the first Set call of a name.
    [NonSerialized] private Dictionary<string, int>? _freeIndex;
    [NonSerialized] private List<AnimatorControllerParameterType>? _freeTypes;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        int i = Find(name, AnimatorControllerParameterType.Float, true);
        if (i >= 0 && !float.IsNaN(value)) _values[i].F = value;
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        int i = Find(name, AnimatorControllerParameterType.Int, true);
        if (i >= 0) _values[i].I = value;
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        int i = Find(name, AnimatorControllerParameterType.Bool, true);
        if (i >= 0) _values[i].I = value ? 1 : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Trigger, true);
        if (i >= 0) _values[i].I = 1;
    }

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Trigger, true);
        if (i >= 0) _values[i].I = 0;
    }

    /// <summary>A float parameter's value (0 when unknown).</summary>
    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Float, false);
        return i >= 0 ? _values[i].F : 0f;
    }

    /// <summary>An int parameter's value (0 when unknown).</summary>
    public int GetInteger(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Int, false);
        return i >= 0 ? _values[i].I : 0;
    }

    /// <summary>A bool parameter's value, or whether a trigger is set (false when unknown).</summary>
    public bool GetBool(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Bool, false);
        return i >= 0 && _values[i].I != 0;
    }

    /// <summary>Whether the controller (or, without one, this animator) has a parameter of that name.</summary>
    public bool HasParameter(string name)
    {
        if (name is null) return false;
        if (EnsureBound()) return _controller!.FindParameter(name) is not null;
        return _freeIndex is not null && _freeIndex.ContainsKey(name);
    }

    /// <summary>
    /// The slot of a parameter, or -1. With a controller an unknown name or another kind is logged once
    /// per controller and name; without one a Set call makes the parameter. A bool read also reads a trigger.
    /// </summary>
    private int Find(string name, AnimatorControllerParameterType type, bool write)
    {
        name ??= "";
        AnimatorControllerParameterType actual;
        int index;
        object owner;
        if (EnsureBound())
        {
            var p = _controller!.FindParameter(name);
            owner = _controller;
            if (p is null)
            {
                if (AnimatorWarnings.First(owner, name, AnimatorWarnings.UnknownParameter))
                    Log.Warning($"Animator on \"{Name}\": parameter \"{name}\" does not exist in controller \"{_controller.Name}\"; the call is ignored.");
                return -1;
            }
            actual = p.Type;
            index = p.Index;
        }
        else
        {
            owner = this;
            _freeIndex ??= new Dictionary<string, int>(StringComparer.Ordinal);
            _freeTypes ??= new List<AnimatorControllerParameterType>();
            if (!_freeIndex.TryGetValue(name, out index))
            {
                if (!write) return -1;
                index = _freeTypes.Count;
                _freeIndex[name] = index;
                _freeTypes.Add(type);
                if (_values.Length <= index) Array.Resize(ref _values, Math.Max(4, _values.Length * 2));
                _values[index] = default;
            }
            actual = _freeTypes[index];
        }
        if (actual == type || (!write && type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger))
            return index;
        if (AnimatorWarnings.First(owner, name, AnimatorWarnings.WrongParameterType))
            Log.Warning($"Animator on \"{Name}\": parameter \"{name}\" is a {actual}, not a {type}; the call is ignored.");
        return -1;
    }

    /// <summary>Starts a controller's values from its defaults, keeping values already set under the same name and
    /// kind (by this animator without a controller, or under the controller played before).</summary>
    private void BindParameters(AnimatorController c)
    {
        var old = _values;
        var oldIndex = _freeIndex;
        var oldTypes = _freeTypes;
        var oldController = _bound;
        _values = Array.Empty<ParameterValue>();
        GrowParameters(c);
        foreach (var p in c.Parameters)
        {
            int from = -1;
            if (oldController is not null)
            {
                if (oldController.FindParameter(p.Name) is { } op && op.Type == p.Type) from = op.Index;
            }
            else if (oldIndex is not null && oldIndex.TryGetValue(p.Name, out int fi) && oldTypes![fi] == p.Type) from = fi;
            if (from >= 0 && from < old.Length) _values[p.Index] = old[from];
        }
        _freeIndex = null;
        _freeTypes = null;
    }

    private void UnbindParameters()
    {
        _values = Array.Empty<ParameterValue>();
        _freeIndex = null;
        _freeTypes = null;
    }

    /// <summary>Makes room for parameters added to the controller, at their defaults.</summary>
    private void GrowParameters(AnimatorController c)
    {
        var ps = c.Parameters;
        if (_values.Length >= ps.Count) return;
        int old = _values.Length;
        Array.Resize(ref _values, ps.Count);
        for (int i = old; i < ps.Count; i++)
        {
            var p = ps[i];
            _values[i] = p.Type switch
            {
                AnimatorControllerParameterType.Float => new ParameterValue { F = p.DefaultFloat },
                AnimatorControllerParameterType.Int => new ParameterValue { I = p.DefaultInt },
                AnimatorControllerParameterType.Bool => new ParameterValue { I = p.DefaultBool ? 1 : 0 },
                _ => default,
            };
        }
    }
}
