using System.Reflection;

namespace Stillshot.Engine;

/// <summary>
/// The settings of one effect, as a volume's profile holds them: every <see cref="ParameterOverride"/>
/// field of the derived class (in declaration order) plus <see cref="enabled"/>. A camera's stack starts
/// each frame from a fresh instance's defaults and blends in the overridden parameters of every volume
/// that reaches the camera, lowest priority first, each by its weight.
/// </summary>
public abstract class PostProcessEffectSettings
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();
    private List<ParameterOverride>? _parameters;

    /// <summary>Whether the effect is on (an overridable switch; off by default, so a volume turns it on).</summary>
    public BoolParameter enabled = new() { overrideState = true, value = false };

    /// <summary>Whether the settings take part at all; a profile can keep a switched-off entry.</summary>
    public bool active = true;

    /// <summary>The parameters: <see cref="enabled"/> first, then the derived class's in declaration order.</summary>
    public IReadOnlyList<ParameterOverride> Parameters => _parameters ??= Collect();

    /// <summary>Whether the effect should run for this context; by default whether it is switched on.</summary>
    public virtual bool IsEnabledAndSupported(PostProcessRenderContext context) => enabled.value;

    /// <summary>Turns every parameter's override on or off.</summary>
    public void SetAllOverridesTo(bool state)
    {
        foreach (var p in Parameters) p.overrideState = state;
    }

    private List<ParameterOverride> Collect()
    {
        var type = GetType();
        if (!s_fields.TryGetValue(type, out var fields))
        {
            var found = new List<FieldInfo>();
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
            foreach (var t in chain)
            {
                var own = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                Array.Sort(own, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                foreach (var f in own)
                    if (typeof(ParameterOverride).IsAssignableFrom(f.FieldType)) found.Add(f);
            }
            s_fields[type] = fields = found.ToArray();
        }
        var list = new List<ParameterOverride>(fields.Length);
        foreach (var f in fields)
            if (f.GetValue(this) is ParameterOverride p) list.Add(p);
        return list;
    }

    /// <summary>Sets every value and override state from settings of the same type.</summary>
    internal void CopyFrom(PostProcessEffectSettings other)
    {
        var mine = Parameters;
        var theirs = other.Parameters;
        for (int i = 0; i < mine.Count && i < theirs.Count; i++) mine[i].CopyFrom(theirs[i]);
    }

    /// <summary>Blends the overridden parameters of other settings of the same type into these.</summary>
    internal void BlendFrom(PostProcessEffectSettings other, float weight)
    {
        var mine = Parameters;
        var theirs = other.Parameters;
        for (int i = 0; i < mine.Count && i < theirs.Count; i++)
            if (theirs[i].overrideState) mine[i].InterpFrom(theirs[i], weight);
    }
}
